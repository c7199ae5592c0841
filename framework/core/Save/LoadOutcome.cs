namespace ToyTrio.Framework.Core.Save;

/// <summary>How a load of a record file ended, and so whether the file may be written over.</summary>
public enum LoadOutcome
{
    /// <summary>The record was read.</summary>
    Loaded,
    /// <summary>There is no file: the record starts from its default and may write one.</summary>
    NoFile,
    /// <summary>Its content could not be used and it was moved aside: the record starts over and may write a new file.</summary>
    MovedAside,
    /// <summary>The file is there but could not be read: it may be good, so it must not be written over in this run.</summary>
    KeptUnread,
    /// <summary>Its content could not be used and it could not be moved aside: it must not be written over in this run.</summary>
    KeptDamaged,
}

namespace ToyTrio.Platform.Core;

/// <summary>
/// Marks a non-public field as scene data: it is copied with templates and checked for missing
/// references. Public instance fields are scene data without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute { }

/// <summary>Keeps a public field out of copies and reference checks.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute { }

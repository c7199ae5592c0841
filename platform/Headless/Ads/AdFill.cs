namespace ToyTrio.Platform.Ads;

/// <summary>How the stand-in ad networks fill requests: always, never, or now and then.</summary>
public enum AdFill
{
    Fill,
    None,
    Flaky,
}

public static class AdFillNames
{
    public const string Choices = "fill|none|flaky";

    /// <summary>Reads a fill mode by its lower-case name, as the run option gives it.</summary>
    public static bool TryParse(string? text, out AdFill fill)
    {
        switch (text)
        {
            case "fill": fill = AdFill.Fill; return true;
            case "none": fill = AdFill.None; return true;
            case "flaky": fill = AdFill.Flaky; return true;
            default: fill = AdFill.Fill; return false;
        }
    }
}

namespace ToyTrio.Game.Content.World;

/// <summary>
/// Depths of the game world along the camera's view (+z, away from the camera): the camera in front,
/// then the firework, the tutorial's hand, the bar, the spawn plane, and the floor the pile rests on at z = 0.
/// </summary>
public static class WorldLayout
{
    public const float CameraZ = -30f;
    /// <summary>Half the view's height; the camera only ever widens from here.</summary>
    public const float CameraSize = 8f;
    public const float FireworkZ = -14f;
    /// <summary>The tutorial's hand, in front of the pile, a lifted toy and the bar.</summary>
    public const float HandZ = -10f;
    /// <summary>The recording cursor lies this far in front of the camera, before everything else.</summary>
    public const float CursorDepth = 2f;
    public const float BarZ = -7f;
    public const float SpawnZ = -5f;
    public const float FloorZ = 0f;
    /// <summary>The plane the corner markers lie on (the walls and spawn area read their x and y).</summary>
    public const float MarkerZ = 0f;
    public const float WallDepth = 14f;
    public const float WallThickness = 2f;
    public const float WallLength = 80f;
    /// <summary>Free space the camera keeps beside the footer on each side.</summary>
    public const float MarginFromScreenSide = 0.3f;
}

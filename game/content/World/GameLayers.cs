namespace ToyTrio.Game.Content.World;

/// <summary>The layers of the game's world objects; touch picking casts its ray against the toys' layer only.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Toys = 8;
    public const int Walls = 9;

    public const int ToysMask = 1 << Toys;
}

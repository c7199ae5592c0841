namespace ToyTrio.Game.Content;

public static class SceneNames
{
    public const string First = "First";
    public const string Game = "Game";
}

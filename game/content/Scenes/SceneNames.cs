/*
 * Keeps the scene names that loading requesters take as their nextSceneName.
 */
namespace ToyTrio.Game.Content.Scenes;

public static class SceneNames
{
    public const string First = "First";
    public const string Tutorial = "Tutorial";
    public const string Home = "Home";
    public const string Game = "Game";
}

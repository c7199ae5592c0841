using System.Numerics;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Game.Gameplay.Tutorial;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The tutorial's nine toys: three of each of the first three default kinds, on a grid around the middle of
/// the play area with the kinds mixed so that every row and column holds one of each. The player is led
/// through them a kind at a time, so each kind's three picks make a triple.
/// </summary>
internal static class TutorialToys
{
    public const float Spacing = 2.4f;
    public const float CentreY = 0.2f;
    /// <summary>Placed a little above the floor; they settle before the tutorial holds them still.</summary>
    public const float PlacedZ = WorldLayout.FloorZ - 1f;

    /// <summary>Grid cells (column, row from the top) of each kind's toys, in the order the hand points at them.</summary>
    private static readonly (int Column, int Row)[][] Cells =
    {
        new[] { (0, 0), (1, 1), (2, 2) },
        new[] { (2, 0), (0, 1), (1, 2) },
        new[] { (1, 0), (2, 1), (0, 2) },
    };

    public static TutorialHandler.ToyAndRootTemplate[] Place(Scene scene, GameAssets assets)
    {
        var kinds = assets.Catalogue.Storage.defaultGroup.toyList;
        if (kinds.Count < Cells.Length)
            throw new InvalidOperationException($"The tutorial needs {Cells.Length} default toy kinds; the catalogue has {kinds.Count}.");
        var groups = new TutorialHandler.ToyAndRootTemplate[Cells.Length];
        for (int k = 0; k < Cells.Length; k++)
        {
            var template = kinds[k].SceneObject;
            var toys = new ToyView?[Cells[k].Length];
            for (int i = 0; i < toys.Length; i++)
            {
                var (column, row) = Cells[k][i];
                var at = new Vector3((column - 1) * Spacing, CentreY + (1 - row) * Spacing, PlacedZ);
                var copy = SceneObject.Instantiate(template, at, template.Transform.Rotation);
                copy.Name = $"{template.Name} {i + 1}";
                toys[i] = copy.GetComponent<ToyView>();
            }
            groups[k] = new TutorialHandler.ToyAndRootTemplate { rootTemplate = template, toys = toys };
        }
        return groups;
    }
}

/*
 * Builds the box bar in the world: the visible slots and tray, invisible marker objects, and a
 * ToyBoxGroup wired to the shared game assets. Slot count and spacing are read once from
 * LevelTuning and used for both the meshes and the component, so what the player sees matches
 * where the toys go. Everything hangs under one root and is placed in its local space, so moving
 * the root moves the whole bar. The returned Bar gives the caller the component, the root and two
 * corner markers.
 */
using System.Numerics;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Gameplay.Bar;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.World;

/// <summary>The box bar: a tray of seven slots with its markers, and the bar component that fills them.</summary>
public static class BarBuilder
{
    /// <summary>
    /// LeftTop and RightBottom are empty objects at opposite corners of the bar, from which its
    /// extent can be read.
    /// </summary>
    public sealed record Bar(ToyBoxGroup Group, Transform Root, Transform LeftTop, Transform RightBottom);

    public static Bar Build(Scene scene, GameAssets assets, WorldArt art)
    {
        var capacity = LevelTuning.BarCapacity;
        var spacing = LevelTuning.SlotSpacing;
        var root = scene.Create("Box Bar");
        root.Transform.Position = new Vector3(0, -6.8f, WorldLayout.BarZ);

        // Centres the row on the root: seven slots run from -3 to +3 spacings. Dividing by 2f
        // keeps the half step that an even capacity needs; six would start at -2.5.
        var first = -(capacity - 1) / 2f * spacing;
        for (int i = 0; i < capacity; i++)
            Visual(scene, root.Transform, $"Slot {i}", art.Slot, art.SlotMaterial, new Vector3(first + i * spacing, 0, 0.3f));
        // Slots, tray and rim lie at depths 0.3, 0.55 and 0.75, so no two of them share a plane,
        // and the slot marker at depth 0 stands clear of them all.
        Visual(scene, root.Transform, "Tray", art.Tray, art.TrayMaterial, new Vector3(0, 0, 0.55f));
        Visual(scene, root.Transform, "Tray Rim", art.TrayRim, art.TrayRimMaterial, new Vector3(0, 0, 0.75f));

        var slot0 = scene.Create("Slot 0 Position", root.Transform);
        slot0.Transform.LocalPosition = new Vector3(first, 0, 0);
        // Half a slot plus 0.35 beyond the centre of the last slot: with seven slots, 3.5 spacings
        // + 0.35 to each side.
        var halfWidth = (capacity * spacing + 0.7f) / 2f;
        var leftTop = scene.Create("Bar Left Top", root.Transform);
        leftTop.Transform.LocalPosition = new Vector3(-halfWidth, 0.8f, 0);
        var rightBottom = scene.Create("Bar Right Bottom", root.Transform);
        rightBottom.Transform.LocalPosition = new Vector3(halfWidth, -0.8f, 0);

        var group = root.AddComponent<ToyBoxGroup>();
        // These variables, lists, events and commands come from the game's assets and are not
        // created here, so the bar works on the same objects as other code that uses those assets.
        group.userPickToyVar = assets.UserPickToyVar;
        group.positionToSpawnSuccessMatchingVfxVar = assets.PositionToSpawnSuccessMatchingVfxVar;
        group.toyInBoxesListVar = assets.BarList;
        group.activeToyListVar = assets.PileList;
        group.onToyBoxFullEvent = assets.OnToyBoxFullEvent;
        group.successMatchToyEvent = assets.SuccessMatchToyEvent;
        group.disableInputCmd = assets.DisableInputCmd;
        group.enableInputCmd = assets.EnableInputCmd;
        // Despite the field's name, this is the centre of the first slot, not a point outside the
        // bar. It must agree with the spacing and capacity below, or toys would come to rest
        // beside the drawn slots.
        group.outsideLeftBoxTrans = slot0.Transform;
        group.distanceBetweenBox = spacing;
        group.capacity = capacity;
        group.animConfig = new ToyBoxGroup.AnimationConfig
        {
            moveToyToBoxDuration = 0.2f,
            moveTweenType = Platform.Tweening.Ease.OutQuad,
            mergeToyDuration = 0.2f,
            mergeTweenType = Platform.Tweening.Ease.InBack,
            toyRotationWhenIdle = new Vector3(0, -20, 0),
            scaleForToyInsideBoxVar = assets.ScaleForToyInsideBoxVar,
            rotateInBoxSpeed = new Vector3(0, 0, 0),
        };
        return new Bar(group, root.Transform, leftTop.Transform, rightBottom.Transform);
    }

    /// <summary>
    /// Adds a mesh to look at and nothing else, no collider or behaviour. The position is local to
    /// the parent.
    /// </summary>
    private static void Visual(Scene scene, Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
    }
}

using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Gameplay.Input;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// Touch picking on the game screen: the input panel over the play area casts the ray, the handler lifts
/// and picks. The input-off and input-on events switch the panel's group so that it stops taking new
/// touches; the panel itself stays on, so a toy just placed in the bar is never let go by it.
/// </summary>
internal static class GameSceneInput
{
    public static InputPanel Build(Scene scene, GameAssets assets, GameHud hud)
    {
        var panel = hud.InputArea.SceneObject.AddComponent<InputPanel>();
        panel.targetCheckLayerVar = assets.ToyLayerMaskVar;
        panel.viewCameraVar = assets.ViewCameraVar;
        panel.hitObjectVar = assets.HitObjectVar;
        panel.pointerUpPositionVar = assets.PointerUpPositionVar;

        var handler = scene.Create("User Input Handler").AddComponent<UserInputHandler>();
        handler.pointerUpPositionVar = assets.PointerUpPositionVar;
        handler.userTouchHitVar = assets.HitObjectVar;
        handler.userPickToyVar = assets.UserPickToyVar;
        handler.pullPickToyUpDitanceCfg = assets.PullPickToyUpDistanceCfg;
        handler.hightlightColor = new Color(0.2f, 1f, 0.35f, 1f);
        handler.hightlightThick = 5f;

        var gateObject = scene.Create("Input Gate");
        var off = gateObject.AddComponent<GameEventListener>();
        off.Event = assets.DisableInputCmd;
        off.Response.Bind(hud.InputGate, static g => g.BlocksRaycasts = false);
        var on = gateObject.AddComponent<GameEventListener>();
        on.Event = assets.EnableInputCmd;
        on.Response.Bind(hud.InputGate, static g => g.BlocksRaycasts = true);
        return panel;
    }
}

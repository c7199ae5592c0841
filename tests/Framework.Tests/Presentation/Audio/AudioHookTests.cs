/*
 * Loads a small UI scene on top of a running AudioManager and works the audio components as a
 * player or another component would. LoadButtonScene installs the preparation steps, builds the
 * button and lets each test add its own components before the scene comes alive; Click then drives
 * the pointer. Results are read from the rig: players at work, mixer levels and stored flags. A
 * muted channel shows as level -80 and stored value 1, an open one as 0 and 0.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Tests.Presentation.Audio;

/// <summary>The scene hooks over a running audio manager: click sounds, played commands by index, mute toggles and reports.</summary>
public class AudioHookTests
{
    /// <summary>
    /// Any point on the button would do, and the button is stretched over its canvas.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>A UI scene loaded after the manager's first scene, with a button filling the screen.</summary>
    private static UiButton LoadButtonScene(AudioRig rig, Action<Scene, UiButton>? more = null)
    {
        UiButton button = null!;
        // Prepared as the game prepares scenes: own-object references, then the configuration check.
        ToyTrio.Framework.Core.Config.Validator.Install(rig.Host);
        // Both installs must come before LoadSceneNow, or the scene would load without its
        // preparation and checks.
        ToyTrio.Framework.Presentation.PresentationConfiguration.Install(rig.Host);
        rig.Host.RegisterScene("ui", scene =>
        {
            var canvas = scene.Create("Canvas").AddComponent<UiCanvas>();
            var o = scene.Create("Button", canvas.Transform);
            o.AddComponent<UiRect>().Stretch();
            // The image is what the pointer hits; the button gets its clicks through it.
            o.AddComponent<UiImage>().RaycastTarget = true;
            button = o.AddComponent<UiButton>();
            // Runs while the scene is still being built, so components added here already have
            // their fields set when they are prepared and enabled.
            more?.Invoke(scene, button);
        });
        rig.Host.LoadSceneNow("ui");
        rig.Step();
        return button;
    }

    private static void Click(AudioRig rig)
    {
        // Press and release each get their own step, so the host sees the button go down in one
        // frame and up in a later one.
        rig.Host.Pointer.Press(Middle);
        rig.Step();
        rig.Host.Pointer.Release(Middle);
        rig.Step();
    }

    [Fact]
    public void AButtonsClickPlaysItsSoundEachTime()
    {
        using var rig = new AudioRig();
        // At 2 s the clip is still playing at the second click, so two clicks show as two players
        // on one command.
        var click = AudioRig.Command(AudioRig.Clip(2f), "click");
        var clicks = 0;
        LoadButtonScene(rig, (_, button) =>
        {
            button.SceneObject.AddComponent<ButtonClickAudio>().audioCommand = click;
            button.onClick.Bind(() => clicks++);
        });

        Click(rig);
        Assert.Equal(1, clicks);
        Assert.Equal(1, rig.WorkingOn(click));
        Click(rig);
        Assert.Equal(2, rig.WorkingOn(click));
    }

    [Fact]
    public void WithoutACommandClicksAreSilentAndNothingIsAddedToTheButton()
    {
        using var rig = new AudioRig();
        var button = LoadButtonScene(rig, (_, b) => b.SceneObject.AddComponent<ButtonClickAudio>());
        // Without a command the component does not even subscribe to the button.
        Assert.Equal(0, button.onClick.ListenerCount);
        Click(rig);
        Assert.Empty(rig.Working);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]   // an empty entry
    [InlineData(2, false)]   // the array's length
    public void ARequesterPlaysTheCommandAtAnIndexOnly(int index, bool plays)
    {
        using var rig = new AudioRig();
        var cmd = AudioRig.Command(AudioRig.Clip(2f), "first");
        var requester = SceneObject.Create("Requester").AddComponent<PlayAudioRequester>();
        // Two entries make index 1 an empty slot and index 2 the first one past the end; -1 lies
        // before the start. None of the three may throw.
        requester.commands = new AudioCommand?[] { cmd, null };
        requester.In_RequestPlay(index);
        Assert.Equal(plays ? 1 : 0, rig.Working.Count());
    }

    [Fact]
    public void AMusicToggleShowsTheStoredMuteAndSwitchingItOffUnmutesAndStoresThat()
    {
        // The mute flag is in storage before the manager starts, so the toggle has to show a state
        // it did not set itself.
        using var rig = new AudioRig(stored: new Dictionary<string, int> { [AudioManager.MUTE_BGM_KEY] = 1 });
        UiToggle toggle = null!;
        ToggleGlobalAudioButton hook = null!;
        LoadButtonScene(rig, (scene, _) =>
        {
            toggle = scene.Create("Music").AddComponent<UiToggle>();
            // No TargetToggle is given, so the component uses the toggle on its own object.
            toggle.SceneObject.AddComponent<ToggleGlobalAudioButton>().ControlChannel = AudioManager.AudioClipType.BGM;
            // Its toggle on another object, named explicitly.
            var sound = scene.Create("Sound").AddComponent<UiToggle>();
            hook = scene.Create("Sound Hook").AddComponent<ToggleGlobalAudioButton>();
            hook.TargetToggle = sound;
            hook.ControlChannel = AudioManager.AudioClipType.SFX;
        });
        // On means muted, so a stored 1 shows as a toggle that is on.
        Assert.True(toggle.IsOn);
        Assert.Equal(-80f, rig.Level(AudioRig.MusicParam));

        toggle.IsOn = false;
        Assert.Equal(0f, rig.Level(AudioRig.MusicParam));
        // The key is written out here instead of using the constant, so renaming the stored key,
        // which would lose players' settings, fails the test.
        Assert.Equal(0, rig.StoredInt("AudioMuteBGM"));
        Assert.Equal(0f, rig.Level(AudioRig.EffectsParam));

        // The effects channel was not muted, so the named toggle starts off.
        Assert.False(hook.TargetToggle!.IsOn);
        hook.ToggleOn();
        Assert.Equal(-80f, rig.Level(AudioRig.EffectsParam));
        // The spelling of this key is part of the stored data and must stay exactly as it is.
        Assert.Equal(1, rig.StoredInt("AudioMuteSGX"));

        rig.Restart();
        // A restarted manager reads both flags back: music was unmuted and effects muted before
        // the restart.
        Assert.False(rig.Manager.IsMutingBGM);
        Assert.True(rig.Manager.IsMutingSFX);
    }

    [Fact]
    public void AToggleWithoutItsToggleStaysInert()
    {
        using var rig = new AudioRig();
        ToggleGlobalAudioButton hook = null!;
        LoadButtonScene(rig, (scene, _) => hook = scene.Create("Lonely").AddComponent<ToggleGlobalAudioButton>());
        // There is no toggle on its object and none is named, so the component marks itself as
        // failed and ToggleOn then changes nothing.
        Assert.True(hook.isFailedConfig);
        hook.ToggleOn();
        Assert.False(rig.Manager.IsMutingSFX);
    }

    [Fact]
    public void TheNotifierReportsEachStateAndItsNegationAfterItsRequests()
    {
        using var rig = new AudioRig(stored: new Dictionary<string, int> { [AudioManager.MUTE_SFX_KEY] = 1 });
        var heard = new List<string>();
        AudioMuteNotifyAndRequest notifier = null!;
        LoadButtonScene(rig, (scene, _) =>
        {
            notifier = scene.Create("Notifier").AddComponent<AudioMuteNotifyAndRequest>();
            notifier.OnMasterMuteStateChangedHandler.Bind(v => heard.Add($"master {v}"));
            notifier.OnMasterMuteStateChangedInvertHandler.Bind(v => heard.Add($"!master {v}"));
            notifier.OnBGMMuteStateChangedHandler.Bind(v => heard.Add($"music {v}"));
            notifier.OnBGMMuteStateChangedInvertHandler.Bind(v => heard.Add($"!music {v}"));
            notifier.OnSFXMuteStateChangedHandler.Bind(v => heard.Add($"sound {v}"));
            notifier.OnSFXMuteStateChangedInvertHandler.Bind(v => heard.Add($"!sound {v}"));
        });
        // Loading the scene is enough to trigger the reports. Master, music and sound come in that
        // order, each followed at once by its negation.
        Assert.Equal(new[] { "master False", "!master True", "music False", "!music True", "sound True", "!sound False" }, heard);

        heard.Clear();
        // The argument means audible, so false mutes the master channel and the report says True.
        notifier.In_ActiveVolumeAll(false);
        Assert.Equal(-80f, rig.Level(AudioRig.MasterParam));
        // Only the first two entries are compared, as the master report must lead whatever follows
        // it.
        Assert.Equal(new[] { "master True", "!master False" }, heard.Take(2));
        // The stored flags are written again, unchanged.
        Assert.Equal(0, rig.StoredInt(AudioManager.MUTE_BGM_KEY));
        Assert.Equal(1, rig.StoredInt(AudioManager.MUTE_SFX_KEY));
    }

    [Fact]
    public void WithAnIncompleteVolumeSettingTheNotifierReportsNothing()
    {
        // One missing parameter name is enough to make the whole volume setting count as
        // incomplete.
        using var rig = new AudioRig(v => v.sfxVolumeParameterName = string.Empty);
        var heard = 0;
        LoadButtonScene(rig, (scene, _) =>
        {
            var n = scene.Create("Notifier").AddComponent<AudioMuteNotifyAndRequest>();
            n.OnMasterMuteStateChangedHandler.Bind(_ => heard++);
        });
        // The request is for music and the handler listens to master: neither loading the scene
        // nor this call may report any master state.
        rig.Host.FindFirst<AudioMuteNotifyAndRequest>()!.In_ActiveVolumeBGM(false);
        Assert.Equal(0, heard);
    }
}

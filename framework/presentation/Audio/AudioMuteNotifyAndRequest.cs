using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Audio;

/// <summary>
/// Reports the master, music and effects mute states (each as the state and its negation) when it starts
/// and after each of its own requests, which switch a channel audible or muted. Changes made elsewhere (a
/// toggle) are not reported by it.
/// </summary>
public sealed class AudioMuteNotifyAndRequest : Component
{
    public BoolSceneEvent OnMasterMuteStateChangedHandler = new();
    public BoolSceneEvent OnMasterMuteStateChangedInvertHandler = new();
    public BoolSceneEvent OnBGMMuteStateChangedHandler = new();
    public BoolSceneEvent OnBGMMuteStateChangedInvertHandler = new();
    public BoolSceneEvent OnSFXMuteStateChangedHandler = new();
    public BoolSceneEvent OnSFXMuteStateChangedInvertHandler = new();

    protected override void OnStart() => CheckInvokeMuteEvents();

    /// <summary>True makes everything audible, false mutes it.</summary>
    public void In_ActiveVolumeAll(bool active)
    {
        AudioManager.Instance.ActiveVolumeAll(active);
        CheckInvokeMuteEvents();
    }

    public void In_ActiveVolumeBGM(bool active)
    {
        AudioManager.Instance.ActiveVolumeBGM(active);
        CheckInvokeMuteEvents();
    }

    public void In_ActiveVolumesSFX(bool active)
    {
        AudioManager.Instance.ActiveVolumeSFX(active);
        CheckInvokeMuteEvents();
    }

    public void CheckInvokeMuteEvents()
    {
        var manager = AudioManager.Instance;
        // With no mixer or parameter names there is no state to tell.
        if (manager.volumeAdjustor.IsFaildedConfig()) return;
        Report(manager.IsMutingAll, OnMasterMuteStateChangedHandler, OnMasterMuteStateChangedInvertHandler);
        Report(manager.IsMutingBGM, OnBGMMuteStateChangedHandler, OnBGMMuteStateChangedInvertHandler);
        Report(manager.IsMutingSFX, OnSFXMuteStateChangedHandler, OnSFXMuteStateChangedInvertHandler);
    }

    private static void Report(bool muted, BoolSceneEvent state, BoolSceneEvent inverted)
    {
        state.Invoke(muted);
        inverted.Invoke(!muted);
    }
}

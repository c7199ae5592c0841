using ToyTrio.Game.Content.Scenes;
using ToyTrio.Framework.Presentation.Audio;

namespace ToyTrio.EndToEndSupport;

/// <summary>The settings popup, at home and over a level: the music and sound switches, remembered across restarts.</summary>
internal sealed partial class SoakRun
{
    // The ledger of the switches: a new player hears both.
    private bool _musicOff;
    private bool _soundOff;

    /// <summary>Opens the settings, flips the switches at random, and closes; over a level the clock stands still meanwhile.</summary>
    private void Settings()
    {
        _step++;
        var inLevel = _run.Host.ActiveSceneName == SceneNames.Game;
        _run.Press("Settings");
        _run.Advance(0.6);
        var clock = _run.Assets.RemainTimeInSecondVar.Value;
        Count(inLevel ? "settings in a level" : "settings at home");
        if (_random.NextDouble() < 0.5) { _run.Press("Settings Popup", "Music Switch"); _musicOff = !_musicOff; Count("music switched"); }
        if (_random.NextDouble() < 0.5) { _run.Press("Settings Popup", "Sound Switch"); _soundOff = !_soundOff; Count("sound switched"); }
        CheckSwitches("in the settings");
        _run.Advance(_random.NextDouble() * 3);
        if (inLevel && _run.Assets.RemainTimeInSecondVar.Value != clock)
            Fail($"the level's clock ran under the settings popup: {clock} to {_run.Assets.RemainTimeInSecondVar.Value}");
        _run.Press("Settings Popup", "Close");
        _run.Advance(0.6);
    }

    /// <summary>What the player set is what the sound plays by and what the popup shows.</summary>
    private void CheckSwitches(string where)
    {
        var audio = AudioManager.Instance;
        if (audio.IsMutingBGM != _musicOff || audio.IsMutingSFX != _soundOff)
            Fail($"{where}: music {(audio.IsMutingBGM ? "off" : "on")} and sound {(audio.IsMutingSFX ? "off" : "on")}, set {(_musicOff ? "off" : "on")} and {(_soundOff ? "off" : "on")}");
        var shown = (_run.Text("Settings Popup", "Music State"), _run.Text("Settings Popup", "Sound State"));
        if (shown != (_musicOff ? "OFF" : "ON", _soundOff ? "OFF" : "ON")) Fail($"{where}: the switches show {shown}");
    }
}

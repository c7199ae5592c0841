/*
 * Checks which sound plays when the star total changes during a combo. The sound component listens
 * to the stage's star value and picks a command from the list by the current combo count, and the
 * audio manager's players show what is sounding. One test sets the count and stars by hand, the
 * other lets merges launch stars and records each sound as they land.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Gameplay.Combo;
using ToyTrio.Platform.Audio;

namespace ToyTrio.Game.Tests.Gameplay;

public class ComboAudioTests : IDisposable
{
    private readonly AudioCommandVariableList _sounds = new() { Name = "ComboSounds" };
    private readonly AudioCommand[] _steps;
    private readonly ComboTestStage _s;
    private AudioManager _manager = null!;

    public ComboAudioTests()
    {
        _steps = Enumerable.Range(1, 3).Select(i =>
        {
            var cmd = new AudioCommand { Name = "Step " + i };
            cmd.basicCfg.clip = new AudioClip("note " + i, new float[400], 8000);
            return cmd;
        }).ToArray();
        // The list is filled before the stage is built, so the sound component finds all its steps
        // when it starts.
        foreach (var cmd in _steps) _sounds.Add(cmd);
        _s = new ComboTestStage((stage, scene) =>
        {
            _manager = scene.Create("Audio").AddComponent<AudioManager>();
            var audio = scene.Create("Combo sound").AddComponent<ComboStarAudio>();
            audio.comboCountVar = stage.Count;
            audio.levelStarCollectionVar = stage.Stars;
            audio.comboAudioList = _sounds;
        });
    }

    public void Dispose() => _s.Dispose();

    /// <summary>The commands the manager's players are sounding now.</summary>
    private AudioCommand?[] Sounding => _manager.Players.Where(p => p.IsWorking()).Select(p => p.Command).ToArray();

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(9, 2)]
    public void EachChangeOfTheStarsSoundsTheRunningStepTheLastServingEveryStepBeyond(int combo, int expected)
    {
        // With the spawner off, changing the count launches no stars, whose landings would change
        // the total and add sounds.
        _s.Spawner.Enabled = false;
        _s.Count.Value = combo;
        _s.Stars.Value += 1;
        Assert.Equal(expected < 0 ? Array.Empty<AudioCommand>() : new[] { _steps[expected] }, Sounding);

        // Zeroing the stars is a change too.
        _s.Step(10);
        Assert.Empty(Sounding);
        _s.Stars.Value = 0;
        Assert.Equal(expected < 0 ? 0 : 1, Sounding.Length);
    }

    [Fact]
    public void StarsLandingFromAChainSoundTheStepOfTheComboThatRunsWhenTheyLand()
    {
        // A flight of 0.25 seconds ends well within the half second after each merge, so each
        // merge's stars land before the next merge.
        _s.FlyTime.Value = new Vector2(0.25f, 0.25f);
        // Every play started as a star lands, once each.
        var plays = new List<(AudioPlayer Player, float At, AudioCommand? Command)>();
        _s.Stars.OnValueChangedHandler += () =>
        {
            foreach (var p in _manager.Players)
                if (p.IsWorking() && !plays.Any(x => x.Player == p && x.At == p.PlayTime)) plays.Add((p, p.PlayTime, p.Command));
        };
        AudioCommand?[] Heard() => plays.Select(p => p.Command).ToArray();

        _s.MergeAt(Vector3.Zero);
        _s.StepSeconds(0.5);
        _s.MergeAt(Vector3.Zero);
        _s.StepSeconds(0.5);
        // Two stars in one frame: a command starts once a frame, so the second is not heard twice.
        Assert.Equal(new AudioCommand?[] { _steps[0], _steps[1] }, Heard());

        _s.StepUntilComboEnds();
        plays.Clear();
        // The count is back to 0 once the combo ends, so this change of the total is silent.
        _s.Stars.Value += 1;
        Assert.Empty(plays);
    }
}

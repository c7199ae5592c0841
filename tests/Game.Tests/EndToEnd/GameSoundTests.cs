/*
 * Plays whole runs without a display or speakers and asks the AudioManager's players which
 * AudioCommand each is working on, so sound is checked by state. The first two tests also hook a
 * callback onto the late phase of the frames, since a short effect can start and end between two
 * assertions. The last one ends a run and starts another over the same data folder, so a muted
 * channel has to travel through the saved records. AudioManager.Instance is shared static state,
 * so it is read only while a GameRun is alive.
 */
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Audio;
using ToyTrio.Platform.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>What a run sounds like, without a sound device: the manager's players show what plays.</summary>
public class GameSoundTests
{
    private static bool Plays(AudioCommand cmd) => AudioManager.Instance.GetNumberOfPlayerArePlayingCommand(cmd) > 0;

    [Fact]
    public void TheMusicPlaysThroughTheLevelAndEachActionOfPlaySounds()
    {
        using var run = new GameRun();
        var audio = run.Assets.Audio;
        var heard = new HashSet<AudioCommand>();
        // Registered before the first step so the start-up is sampled too. A check made after a
        // tap could miss an effect that had already ended; the set keeps what was heard in earlier
        // frames.
        run.Host.Frame.Add(FramePhase.Late, _ =>
        {
            foreach (var p in AudioManager.Instance.Players)
                if (p.IsWorking() && p.Command is { } c) heard.Add(c);
        });
        run.UntilReady();
        Assert.True(Plays(audio.BackgroundMusic));
        // Single fails on two music players as well as on none. The player is kept to compare by
        // reference on the next level.
        var music = AudioManager.Instance.Players.Single(p => p.IsPlayingCommand(audio.BackgroundMusic));
        Assert.True(music.Source!.loop);
        Assert.Same(audio.Music, music.Source.outputAudioMixerGroup);
        // The manager's three parameter names are ones the mixer knows, so its mute state can be read and kept.
        var v = AudioManager.Instance.volumeAdjustor;
        Assert.Same(audio.Mixer, v.mixer);
        Assert.True(v.CanReadChannels());

        while (run.Pile.Count > 0) Assert.True(Player.TapForTriples(run));
        run.StepUntil(() => run.Count(run.Assets.GameWinEvent) == 1, 5, "won");
        // One more frame after the win event gives the late callback another look at the players
        // before the set is judged.
        run.Step();

        Assert.Contains(audio.Pick, heard);
        Assert.Contains(audio.Place, heard);
        Assert.Contains(audio.Merge, heard);
        Assert.Contains(audio.Win, heard);
        // Any one of the combo steps is enough, so the test does not depend on how long a combo
        // the taps made.
        Assert.Contains(heard, c => audio.ComboSteps.Value.Contains(c));
        // The next level's scene keeps the one music playing; it does not start a second.
        run.ClaimPlainlyAndGoOn();
        run.UntilUp(LevelPages.Cleared);
        run.Press(LevelPages.Cleared, "Continue Face");
        run.Press(LevelPages.NextLevel, "Start Face");
        // The event count runs on across scenes, so 2 means the second level is ready.
        run.StepUntil(() => run.Count(run.Assets.ReadyForUserToInputEvent) == 2, 20, "on the next level");
        Assert.Same(music, AudioManager.Instance.Players.Single(p => p.IsPlayingCommand(audio.BackgroundMusic)));
    }

    [Fact]
    public void AWholeLevelPlaysOnThePlayersMadeAtStartWithoutAddingOne()
    {
        using var run = new GameRun();
        run.UntilReady();
        // A copy, so a player added during the level would make the final comparison differ
        // instead of showing up on both sides.
        var players = AudioManager.Instance.Players.ToList();
        var most = 0;
        run.Host.Frame.Add(FramePhase.Late, _ => most = Math.Max(most, AudioManager.Instance.Players.Count(p => p.IsWorking())));

        run.WinByTaps();
        run.Advance(2);

        Assert.Equal(players, AudioManager.Instance.Players);
        // The lower bound proves the level kept enough players busy at once to be a real test; the
        // upper one is the number made at start.
        Assert.InRange(most, AudioManager.CACHE_SOURCE_CONTROLL + 1, players.Count);
    }

    [Fact]
    public void MutedMusicStaysMutedInTheNextRunWhileEffectsStayAudible()
    {
        // The new Guid keeps this test's records apart from those of other runs.
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-e2e-" + Guid.NewGuid().ToString("N"));
        // The braces end the first run before the second opens the same folder.
        using (var first = new GameRun(dataFolder: folder))
        {
            first.UntilReady();
            AudioManager.Instance.ActiveVolumeBGM(false);
            Assert.True(AudioManager.Instance.IsMutingBGM);
        }
        try
        {
            using var second = new GameRun(dataFolder: folder);
            second.UntilReady();
            var mixer = second.Assets.Audio.Mixer;
            Assert.True(AudioManager.Instance.IsMutingBGM);
            Assert.False(AudioManager.Instance.IsMutingSFX);
            // The flags alone could be right while the mixer still let music through, so the gains
            // and the parameter are read as well.
            Assert.Equal(0f, second.Assets.Audio.Music.Gain);
            Assert.Equal(1f, second.Assets.Audio.Effects.Gain);
            Assert.True(mixer.GetFloat(GameAudio.MusicVolumeParameter, out var db) && db <= Decibels.Silence);
        }
        finally
        {
            // After the second run has ended: it writes its records as it shuts down.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}

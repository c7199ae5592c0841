using ToyTrio.Platform.Audio;

namespace ToyTrio.Game.Content.Sounds;

/// <summary>Every sound of the game, synthesized at start-up at one sample rate, mono.</summary>
public sealed class GameSounds
{
    public const int SampleRate = 44100;
    /// <summary>Combo steps: the pentatonic scale upward from C5 over two octaves.</summary>
    public const int ComboStepCount = 10;

    private GameSounds(int rate)
    {
        Pick = EffectSounds.Pick(rate);
        Place = EffectSounds.Place(rate);
        Merge = EffectSounds.Merge(rate);
        var steps = new AudioClip[ComboStepCount];
        for (int i = 0; i < steps.Length; i++) steps[i] = EffectSounds.ComboStep(rate, i);
        ComboSteps = steps;
        StarArrival = EffectSounds.StarArrival(rate);
        Booster = EffectSounds.Booster(rate);
        Win = EffectSounds.Win(rate);
        TimeUp = EffectSounds.TimeUp(rate);
        ButtonClick = EffectSounds.ButtonClick(rate);
        MusicLoop = MusicLoopComposer.Build(rate);
        All = new[] { Pick, Place, Merge }.Concat(ComboSteps)
            .Concat(new[] { StarArrival, Booster, Win, TimeUp, ButtonClick, MusicLoop }).ToArray();
    }

    public AudioClip Pick { get; }
    public AudioClip Place { get; }
    public AudioClip Merge { get; }
    /// <summary>One clip per combo step, lowest first; each step sounds higher than the one before.</summary>
    public IReadOnlyList<AudioClip> ComboSteps { get; }
    public AudioClip StarArrival { get; }
    public AudioClip Booster { get; }
    public AudioClip Win { get; }
    public AudioClip TimeUp { get; }
    public AudioClip ButtonClick { get; }
    /// <summary>The background music; it loops seamlessly.</summary>
    public AudioClip MusicLoop { get; }

    /// <summary>Every clip above, in that order.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    public static GameSounds Build() => new(SampleRate);
}

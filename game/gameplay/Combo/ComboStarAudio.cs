using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Combo;

/// <summary>
/// Plays the sound of the running combo step each time the collected stars change: step n plays the n-th
/// command, the last command serving every step beyond the list; nothing sounds while no combo runs.
/// </summary>
public sealed class ComboStarAudio : Component
{
    public IntegerVariable comboCountVar = null!;
    public IntegerVariable levelStarCollectionVar = null!;
    public AudioCommandVariableList comboAudioList = null!;
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        levelStarCollectionVar.OnValueChangedHandler += OnStarChanged;
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        levelStarCollectionVar.OnValueChangedHandler -= OnStarChanged;
    }

    public void OnStarChanged()
    {
        var count = comboCountVar.Value;
        var last = comboAudioList.Count - 1;
        if (count == 0 || last < 0) return;
        comboAudioList.Get(Math.Clamp(count - 1, 0, last))?.Execute();
    }
}

using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Combo;

/// <summary>
/// At every change of the combo count, sends as many pooled stars as the new count from the merge position.
/// Stars already in flight fly on when the spawner is disabled.
/// </summary>
public sealed class ComboStarVfxSpawner : Component
{
    public IntegerVariable comboCountVar = null!;
    public Vector3Variable positionToSpawnSuccessMatchingVfxVar = null!;
    public ComboStarVfx comboVfxTemplate = null!;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        comboCountVar.OnValueChangedHandler += OnComboChanged;
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        comboCountVar.OnValueChangedHandler -= OnComboChanged;
        ClearRunningTasks();
    }

    public void ClearRunningTasks() => _token.ClearRunningTasks();

    public void OnComboChanged()
    {
        // The count is read again before each star; a window ending drops it to 0 and sends none.
        for (int i = 1; i <= comboCountVar.Value; i++)
        {
            var clone = ObjectPool.SpawnObject(comboVfxTemplate.SceneObject);
            if (clone?.GetComponent<ComboStarVfx>() is not { } star) return;
            clone.Transform.Position = positionToSpawnSuccessMatchingVfxVar.Value;
            _ = star.RandomCurveAndStartMovingAsync();
        }
    }
}

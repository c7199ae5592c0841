using ToyTrio.Framework.Core.Utils;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;

namespace ToyTrio.Game.Gameplay.Boosters.Catcher;

/// <summary>Puts a toy back on its normal layer at the first collision after it was set up, then removes itself.</summary>
public sealed class RevertGrabbingToyToNormalLayer : Component, ICollisionEnterHandler
{
    public bool isFailedConfig;

    // Given at run time, not by the scene.
    private LayerMaskVariable? _normalLayerVar;
    private ToyView? _targetToy;

    public void SetData(ToyView targetToy, LayerMaskVariable normalLayer)
    {
        if (isFailedConfig) return;
        _targetToy = targetToy;
        _normalLayerVar = normalLayer;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (isFailedConfig) return;
        if (_targetToy.Exists() && _normalLayerVar is not null)
            _targetToy!.SceneObject.Layer = SceneObjectUtils.FromLayerMaskToLayerIndexForSceneObject(_normalLayerVar.Value);
        SceneObject.Destroy(this);
    }
}

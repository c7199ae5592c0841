using R3;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Services.Ads;

/// <summary>
/// The ads starter of the first scene: initialises every network once, keeps its object for the whole run
/// and preloads every kind of ad a little later, so the first requests find ads ready.
/// </summary>
public class AdsMediatorAwaker : Component
{
    public AdsMediator? mediator;
    public float delayBeforeCallPreloadAds = 3f;
    public bool isFailedConfig;

    protected override void OnStart()
    {
        if (isFailedConfig)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        mediator!.Init();
        SceneObject.KeepAcrossScenes();
        // Not tied to this component: the preload runs once whatever becomes of it.
        new PreloadRoutine(mediator, delayBeforeCallPreloadAds).Run();
    }

    private sealed class PreloadRoutine
    {
        private readonly AdsMediator _mediator;
        private float _timer;
        private bool _firstStep = true;
        private IDisposable? _subscription;
        private bool _done;

        public PreloadRoutine(AdsMediator mediator, float delay)
        {
            _mediator = mediator;
            _timer = delay;
        }

        public void Run()
        {
            var subscription = Observable.EveryUpdate().Subscribe(this, static (_, r) => r.Step());
            if (_done) subscription.Dispose();
            else _subscription = subscription;
        }

        private void Step()
        {
            if (_done) return;
            if (!_firstStep) _timer -= GameTime.DeltaTime;
            _firstStep = false;
            if (_timer > 0f) return;
            _done = true;
            _subscription?.Dispose();
            _mediator.PreloadAllNeccessaryAds();
        }
    }
}

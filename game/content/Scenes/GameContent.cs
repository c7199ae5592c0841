using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Checks;
using ToyTrio.Game.Content.Effects;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Content.World;
using ToyTrio.Platform.Ads.StandIns;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>Everything a run of the game is made of: its shared assets, art, and the scenes built from them.</summary>
public sealed class GameContent
{
    private GameContent(GameAssets assets, GameAds ads)
    {
        Assets = assets;
        Ads = ads;
    }

    public GameAssets Assets { get; }
    /// <summary>Whether the first scene holds the recording cursor; set before the first scene loads.</summary>
    public bool RecordingCursor { get; set; }
    public GameAds Ads { get; }
    public WorldArt Art { get; } = new();
    public UiSprites Sprites { get; } = new();

    /// <summary>The assemblies of the game's own code and of the libraries it steps every frame, for <see cref="Platform.Runtime.CodeWarmUp"/>.</summary>
    public static IReadOnlyList<System.Reflection.Assembly> CodeAssemblies { get; } = new[]
    {
        typeof(GameContent).Assembly,
        typeof(Framework.Core.Tasks.TaskTokenHelper).Assembly,
        typeof(Host).Assembly,
        typeof(R3.Observable).Assembly,
        typeof(Jitter2.World).Assembly,
    };

    /// <summary>The pooled effects' templates, made with the first game scene and shared by every later one.</summary>
    public EffectTemplates Effects => _effects ??= new EffectTemplates(Art, Assets);

    private EffectTemplates? _effects;

    /// <summary>
    /// Everything a host needs before the first scene loads, in the order it needs it: the configuration
    /// checks (the binders' own-object defaults before the check, so it sees them filled), then the content.
    /// Without ad networks given, the ads come from headless stand-ins that always fill.
    /// </summary>
    public static GameContent Install(Host host, PlayerRecords? records = null, StandInAdNetworks? adNetworks = null)
    {
        Framework.Core.Config.Validator.Install(host);
        Framework.Presentation.PresentationConfiguration.Install(host);
        return Register(host, records, adNetworks);
    }

    /// <summary>
    /// Builds the run's content, checks it and registers the first, the tutorial, the home and the game
    /// scene on the host; bad content throws a <see cref="ContentException"/> naming the setting before
    /// any scene is registered.
    /// </summary>
    public static GameContent Register(Host host, PlayerRecords? records = null, StandInAdNetworks? adNetworks = null)
    {
        var ads = GameAds.Load(adNetworks ?? StandInAdNetworks.Headless(host));
        var content = new GameContent(new GameAssets(records ?? PlayerRecords.Load()), ads);
        // Bad content stops the start here, naming the setting, rather than a level that never starts.
        ContentCheck.Check(content.Assets);
        host.RegisterScene(SceneNames.First, scene => FirstScene.Build(scene, content.Assets, content.Sprites, content.Ads, content.Art, content.RecordingCursor));
        host.RegisterScene(SceneNames.Tutorial, scene => TutorialScene.Build(scene, content.Assets, content.Art, content.Sprites, content.Effects));
        host.RegisterScene(SceneNames.Home, scene => HomeScene.Build(scene, content.Assets, content.Sprites, content.Ads));
        host.RegisterScene(SceneNames.Game, scene => GameScene.Build(scene, content.Assets, content.Ads, content.Art, content.Sprites, content.Effects));
        return content;
    }
}

/*
 * Records by method name, and in order, what a mediator or starter asks of a network, and does no
 * more: a load never makes an ad ready and a show never ends by itself. Tests set the ready fields
 * and raise results through the Invoke methods inherited from the base controller.
 */
using ToyTrio.Game.Services.Ads;

namespace ToyTrio.Game.Tests.Services;

/// <summary>A network whose readiness the test sets; it counts every call, and the test reports its results.</summary>
internal sealed class FakeNetwork : BaseAdsController
{
    public bool BannerReady, RewardReady, VideoReady;
    public readonly List<string> Calls = new();

    public FakeNetwork(string name)
    {
        Name = name;
        identicalName = name;
    }

    public int Count(string call) => Calls.Count(c => c == call);

    public override void Init() => Calls.Add(nameof(Init));
    /// <summary>
    /// The ready queries leave no entry in Calls, so a test can compare the whole list without
    /// counting them.
    /// </summary>
    public override bool IsBannerReady() => BannerReady;
    public override void LoadBanner() => Calls.Add(nameof(LoadBanner));
    public override void ShowBanner() => Calls.Add(nameof(ShowBanner));
    public override void HideBanner() => Calls.Add(nameof(HideBanner));
    public override bool IsRewardVideoReady() => RewardReady;
    public override void LoadRewardVideo() => Calls.Add(nameof(LoadRewardVideo));
    public override void ShowRewardVideo() => Calls.Add(nameof(ShowRewardVideo));
    public override bool IsVideoReady() => VideoReady;
    public override void LoadVideo() => Calls.Add(nameof(LoadVideo));
    public override void ShowVideo() => Calls.Add(nameof(ShowVideo));
}

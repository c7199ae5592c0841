/*
 * Loads small scenes into a TestHost and checks what the event and utility components report or
 * ask of the host. Each test adds its components inside the callback given to Load, keeps them in
 * captured locals, and acts on them once the scene is loaded. Handlers and the host's URL opener
 * write to plain lists, so the final assertion compares both content and order.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Events;

public class SceneUtilityTests
{
    [Fact]
    public void CommonRaiserAndLogStatusFollowTheComponentsMoments()
    {
        using var t = new TestHost(HostSetups.Checked);
        var calls = new List<string>();
        CommonEventRaiser common = null!;
        t.Load(s =>
        {
            var o = s.Create("U");
            common = o.AddComponent<CommonEventRaiser>();
            common.OnCreatedHandler.Bind(() => calls.Add("created"));
            common.OnStartedHandler.Bind(() => calls.Add("started"));
            common.OnEnabledHandler.Bind(() => calls.Add("enabled"));
            common.OnDisabledHandler.Bind(() => calls.Add("disabled"));
            var status = o.AddComponent<LogStatusEvent>();
            status.OnLogDisable.Bind(() => calls.Add("log off"));
            status.OnLogEnable.Bind(() => calls.Add("log on"));
        });
        t.Step();
        common.SceneObject.SetActive(false);
        common.SceneObject.SetActive(true);
        t.Step();

        // Creation and start are heard once, while enabling is heard again after the object is
        // switched back on. "log off" follows "enabled" both times, and "log on" is bound but must
        // stay out of the list.
        Assert.Equal(new[] { "created", "enabled", "log off", "started", "disabled", "enabled", "log off" }, calls);
    }

    [Fact]
    public void QuitAsksTheHostToQuit()
    {
        using var t = new TestHost(HostSetups.Checked);
        QuitApplicationFunction quit = null!;
        t.Load(s => quit = s.Create("Q").AddComponent<QuitApplicationFunction>());
        quit.In_QuitApp();
        Assert.True(t.Host.QuitRequested);
    }

    [Fact]
    public void OpenUrlPassesOnlyWebAddresses()
    {
        var opened = new List<string>();
        // The opener only records the address and returns true, so the test launches no browser.
        using var t = new TestHost(HostSetups.Checked with { UrlOpener = u => { opened.Add(u.AbsoluteUri); return true; } });
        UtilsFuncToInvokeViaSceneEvent utils = null!;
        t.Load(s => utils = s.Create("U").AddComponent<UtilsFuncToInvokeViaSceneEvent>());

        utils.In_ApplicationOpenURL("https://example.org/privacy");
        utils.In_ApplicationOpenURL("file:///etc/passwd");
        utils.In_ApplicationOpenURL("javascript:alert(1)");
        utils.In_ApplicationOpenUrlInStrinVariable(new StringVariable { StoredValue = "http://example.org/terms" });
        // A variable with nothing stored and a null variable must both pass quietly: no exception
        // and no entry in the list.
        utils.In_ApplicationOpenUrlInStrinVariable(new StringVariable());
        utils.In_ApplicationOpenUrlInStrinVariable(null);

        Assert.Equal(new[] { "https://example.org/privacy", "http://example.org/terms" }, opened);
    }
}

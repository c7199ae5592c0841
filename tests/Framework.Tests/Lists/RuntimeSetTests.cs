/*
 * Follows Thing components as they enter and leave a shared ThingRuntimeSet, and the two
 * components that use it. Make loads a scene with the things and a ThingDisabler on one set. The
 * tests then switch things off singly, at random or all together, and compare the set with the
 * objects. The monitor test adds a text display that must follow the set's count.
 */
using ToyTrio.Framework.Core.Lists;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Tests.Lists;

public class RuntimeSetTests
{
    /// <summary>
    /// The host is handed back running, so each caller has to dispose it with a using block.
    /// </summary>
    private static (TestHost host, ThingRuntimeSet set, ThingDisabler disabler, List<Thing> things) Make(int count)
    {
        var t = new TestHost(HostSetups.Checked);
        var set = new ThingRuntimeSet();
        ThingDisabler disabler = null!;
        var things = new List<Thing>();
        t.Load(s =>
        {
            for (int i = 0; i < count; i++)
            {
                var thing = s.Create($"thing {i}").AddComponent<Thing>();
                thing.RuntimeSet = set;
                things.Add(thing);
            }
            disabler = s.Create("disabler").AddComponent<ThingDisabler>();
            disabler.Set = set;
        });
        return (t, set, disabler, things);
    }

    [Fact]
    public void ThingsJoinWhileEnabledAndDisableAllReachesEveryOne()
    {
        var (t, set, disabler, things) = Make(4);
        using (t)
        {
            // Joining happens during Load, in creation order, with no step needed.
            Assert.Equal(things, set.Items);
            things[1].Enabled = false;
            Assert.Equal(3, set.Items.Count);
            things[1].Enabled = true;
            // Each thing leaves the set as its object is switched off, so the set shrinks during
            // this call. The checks below would catch a walk that skipped members because of it.
            disabler.DisableAll();
            Assert.Empty(set.Items);
            Assert.All(things, x => Assert.False(x.SceneObject.ActiveSelf));
        }
    }

    [Fact]
    public void DisableRandomTakesOneMemberAndAnEmptySetDoesNothing()
    {
        var (t, set, disabler, things) = Make(3);
        using (t)
        {
            disabler.DisableRandom();
            Assert.Equal(2, set.Items.Count);
            Assert.Single(things, x => !x.SceneObject.ActiveSelf);
            disabler.DisableAll();
            // The set is empty by now, so a random pick must do nothing instead of throwing.
            disabler.DisableRandom();
            Assert.Empty(set.Items);
        }
    }

    [Fact]
    public void MonitorShowsTheCountWhenEnabledAndWhenItChanges()
    {
        var (t, set, _, things) = Make(3);
        using (t)
        {
            var o = SceneObject.Create("monitor");
            // Kept inactive until Set and Text are assigned, because the monitor writes its text
            // as soon as it is enabled.
            o.SetActive(false);
            var text = o.AddComponent<UiText>();
            var monitor = o.AddComponent<ThingMonitor>();
            monitor.Set = set;
            monitor.Text = text;
            o.SetActive(true);
            Assert.Equal("There are 3 things.", text.Text);

            t.Step();
            things[0].SceneObject.SetActive(false);
            // Overwritten so that the next check passes only if the monitor writes again after the
            // count went from 3 to 2.
            text.Text = "stale";
            t.Step();
            Assert.Equal("There are 2 things.", text.Text);
            // The count does not change in the next step, so this text must survive: the monitor
            // writes on a change, not in every frame.
            text.Text = "untouched";
            t.Step();
            Assert.Equal("untouched", text.Text);
        }
    }
}

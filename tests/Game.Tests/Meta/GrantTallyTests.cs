/*
 * Checks that a grant tally reports only the unlimited-energy hours added between its begin and
 * its report, whatever the time zone and whatever was already running. The tally shares its
 * inventories with the test's records, so a grant made directly on the record is what it has to
 * notice.
 */
using ToyTrio.Game.Meta.Shop;

namespace ToyTrio.Game.Tests.Meta;

public class GrantTallyTests : IDisposable
{
    private readonly TestHost _t = MetaHost.Create();
    private readonly MetaRecords _r;

    public GrantTallyTests() => _r = new MetaRecords(_t);

    public void Dispose() => _t.Dispose();

    // The record keeps its period's end as a UTC instant: the hours told must not shift by the zone's offset.
    [Theory]
    [InlineData(0, 0, 24)]
    [InlineData(-5, 0, 24)]
    [InlineData(9, 0, 24)]
    [InlineData(-5, 5, 10)]
    [InlineData(9, 5, 10)]
    public void The_hours_of_unlimited_energy_a_grant_added_are_told_in_any_zone(double zone, int runningHours, int grantedHours)
    {
        _t.Clock.Zone = Zones.Fixed(zone);
        // Zero running hours means no earlier period at all, not an extension by zero.
        if (runningHours > 0) _r.Unlimited.ExpandUnlimitDuration(runningHours);
        GrantTally tally = null!;
        _t.Load(s =>
        {
            tally = s.Create("Offer").AddComponent<GrantTally>();
            tally.coinInventory = _r.Coin;
            tally.boosterInventory = _r.Booster;
            tally.unlimitEnergyInventory = _r.Unlimited;
        });
        _t.Step();
        var told = new List<ShopBundlePackageDefine>();
        tally.onBundleTallied.AddListener(told.Add);

        // The grant must fall between these two calls. With 5 hours running and 10 granted, 10 is
        // expected, not 15.
        tally.In_Begin();
        _r.Unlimited.ExpandUnlimitDuration(grantedHours);
        tally.In_Report();

        Assert.Equal(grantedHours, Assert.Single(told).unlimitEnergyDuration);
    }
}

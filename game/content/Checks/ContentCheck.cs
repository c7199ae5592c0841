using ToyTrio.Game.Content.Assets;

namespace ToyTrio.Game.Content.Checks;

/// <summary>
/// Every setting of the run's content that play reads, checked once before the first scene is built:
/// the level list, the toy catalogue and the play settings. The record settings are checked as they are
/// read (<see cref="RecordSettings.PlayerRecords"/>). The first fault stops the start with a
/// <see cref="ContentException"/> naming the setting.
/// </summary>
public static class ContentCheck
{
    public static void Check(GameAssets assets)
    {
        LevelTableCheck.Check(assets.Levels, assets.TimePerPairVar, assets.MinLevelTimeVar);
        CatalogueCheck.Check(assets.Catalogue.Storage);

        // Times in seconds: a level, a revive and the extra-time booster each give at least one second.
        PlaySettingsCheck.Range(assets.TimePerPairVar, 0f, 3600f);
        PlaySettingsCheck.Range(assets.MinLevelTimeVar, 1, LevelTableCheck.MaxLevelSeconds);
        PlaySettingsCheck.Range(assets.LevelTimeAfterReviveVar, 1, LevelTableCheck.MaxLevelSeconds);
        PlaySettingsCheck.Range(assets.AmountTimeToAddMoreVar, 1, LevelTableCheck.MaxLevelSeconds);
        PlaySettingsCheck.Range(assets.TakeoutTriadCountVar, 1, LevelTableCheck.MaxTriads);

        // World sizes: a lift toward the camera and the shrink of a toy in its box.
        PlaySettingsCheck.Range(assets.PullPickToyUpDistanceCfg, 0f, 100f);
        PlaySettingsCheck.Range(assets.ScaleForToyInsideBoxVar, 0f, 10f);

        // The combo window: it opens, shrinks to its shortest and is refilled by a merge.
        PlaySettingsCheck.Range(assets.BeginCoolDownTimeCfg, 0f, 600f);
        PlaySettingsCheck.Range(assets.MinCoolDownTimeCfg, 0f, 600f);
        PlaySettingsCheck.NotBelow(assets.BeginCoolDownTimeCfg, assets.MinCoolDownTimeCfg);
        PlaySettingsCheck.Range(assets.RefillTimeWhenContinueComboCfg, 0f, 600f, allowEqual: true);
        PlaySettingsCheck.Range(assets.MatchCountToReachMinDurationCfg, 1, 10000);
        PlaySettingsCheck.Span(assets.FlyTimeDurationRangeVar, 0.01f, 60f);
        PlaySettingsCheck.Span(assets.SpawnCircleRadiusRangeVar, 0f, 100f);
    }
}

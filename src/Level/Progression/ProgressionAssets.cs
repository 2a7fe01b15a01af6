using Platform;
using StatSystem;
using static Level.ProgressionTuning;
using Upgrade = StatSystem.StatUpgradeGroup<StatSystem.FloatStatAsset, StatSystem.FloatStatUpgrade, float>.StatUpgradeData;

namespace Level;

/// <summary>The progression's shared data: the stats the player can upgrade and their upgrade group, kept in the save by the game database.</summary>
internal sealed class ProgressionAssets
{
    public ProgressionAssets(Resource money)
    {
        MoveSpeed = new FloatStatAsset { Name = "Player Move Speed", Id = MOVE_SPEED_STAT_ID, Value = MoveSpeedLevels[0].Speed };
        Upgrades = new FloatStatUpgradeSystem
        {
            Name = "Player Upgrades",
            GroupId = UPGRADE_GROUP_ID,
            Upgrades =
            [
                new Upgrade
                {
                    Id = MOVE_SPEED_UPGRADE_ID,
                    Label = "Move Speed",
                    Icon = new Sprite { Name = "Speed Icon", Shape = SpriteShape.Ellipse, Color = HudStyle.Teal, Glyph = "»" },
                    Stat = MoveSpeed,
                    UpgradeList = MoveSpeedLevels
                        .Select(l => new FloatStatUpgrade { UpgradeName = l.Name, UpgradeValue = l.Speed, Price = new Price(money, l.Price) })
                        .ToArray(),
                },
            ],
        };
    }

    public FloatStatAsset MoveSpeed { get; }

    public FloatStatUpgradeSystem Upgrades { get; }
}

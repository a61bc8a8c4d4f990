/*
 * Binds each game table to the row type it is read as, the key it is known by and the way its rows
 * are filed. Every class is a sealed ConfigData over one row type whose constructor hands the base
 * its RemoteConfigKey and a TableFiling value; it adds no behaviour, so any handling of the text
 * is the base's work. Most tables are filed Keyed, four use FirstRow, and Constants alone uses
 * Parsed. A key also names the table's default text, so the key and its .json file have to change
 * together.
 */
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bots;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.CardSelectionOdds;
using Brindle.Logic.Meta.Data.Constants;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.Logic.Meta.Data.Leagues;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.Logic.Meta.Data.LocalNotification;
using Brindle.Logic.Meta.Data.MatchMaking;
using Brindle.Logic.Meta.Data.RateGamePrompt;
using Brindle.Logic.Meta.Data.Rematch;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Meta.Data.SuspiciousUser;
using Brindle.Logic.Meta.Data.Tips;
using Brindle.Logic.Meta.Data.Uniforms;

// One source per game table; the default texts are the .json files beside them (defaults/<key>.json).
namespace Brindle.Logic.Generated.Meta.Data
{
    /// <summary>
    /// Each card row needs a Card_Game view row with the same ID. MetaGameData.CombineData leaves
    /// an unmatched row out with a warning, so a card added only to this table is missing from the
    /// combined cards.
    /// </summary>
    public sealed class Cards : ConfigData<Card>
    {
        /// <summary>
        /// Being a const, the key can be passed in the base call below, where instance members are
        /// not yet usable, and read without creating a source. Its value is copied into the code
        /// that uses it at compile time, so other assemblies need a rebuild after a change.
        /// </summary>
        public const string RemoteConfigKey = "cards";

        /// <summary>
        /// Keyed fits a table read by ID: MetaGameData takes the cards as a dictionary from uint ID
        /// to row and finds each view by that same key.
        /// </summary>
        public Cards() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    /// <summary>
    /// Bowler rows and bowler stats are two tables with two keys, so replacing the text of one
    /// leaves the other as it was. Only the rows here are paired with a Bowler_Game.
    /// </summary>
    public sealed class Bowlers : ConfigData<Bowler>
    {
        public const string RemoteConfigKey = "bowlers";

        public Bowlers() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    /// <summary>
    /// The Data suffix marks the source here and BowlerStats is the row, while in SoftCurrency the
    /// row carries the suffix. Go by the type argument, not the name, to tell them apart.
    /// </summary>
    public sealed class BowlerStatsData : ConfigData<BowlerStats>
    {
        public const string RemoteConfigKey = "bowlerStatsData";

        public BowlerStatsData() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    /// <summary>
    /// A bat's material and special shot come from the compiled Bat_Game of the same ID, so a new
    /// row needs one before it can appear among the combined bats.
    /// </summary>
    public sealed class Bats : ConfigData<Bat>
    {
        public const string RemoteConfigKey = "bats";

        public Bats() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class BatStatsData : ConfigData<BatStats>
    {
        public const string RemoteConfigKey = "batStatsData";

        public BatStatsData() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    /// <summary>
    /// StadiumData.FriendVsFriendStadiumID is 10, so a table without row 10 leaves the combined
    /// stadiums with no entry for that constant. The scene comes from the Stadium_Game of the same
    /// ID.
    /// </summary>
    public sealed class Stadiums : ConfigData<Stadium>
    {
        public const string RemoteConfigKey = "stadiums";

        public Stadiums() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    /// <summary>
    /// Kit bag rows are matched to Box_Game by ID and not by kind of bag, so the look stays the
    /// compiled boxVisualType whatever a remote row changes.
    /// </summary>
    public sealed class Boxes : ConfigData<Box>
    {
        public const string RemoteConfigKey = "boxes";

        public Boxes() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class BoxCycles : ConfigData<BoxCycle>
    {
        public const string RemoteConfigKey = "boxCycles";

        public BoxCycles() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class SoftCurrency : ConfigData<SoftCurrencyData>
    {
        public const string RemoteConfigKey = "softCurrency";

        public SoftCurrency() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class HardCurrency : ConfigData<HardCurrencyData>
    {
        public const string RemoteConfigKey = "hardCurrency";

        public HardCurrency() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class BoxCurrency : ConfigData<BoxCurrencyData>
    {
        public const string RemoteConfigKey = "boxCurrency";

        public BoxCurrency() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class Uniforms : ConfigData<Uniform>
    {
        public const string RemoteConfigKey = "uniforms";

        public Uniforms() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    /// <summary>
    /// The general, Dot and Wicket skill tables have their own keys and row types, so one ID can
    /// stand in all three without clashing, and an edit to one is not carried to the others.
    /// </summary>
    public sealed class BotSkillLevels : ConfigData<BotSkillLevel>
    {
        public const string RemoteConfigKey = "botSkillLevels";

        public BotSkillLevels() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class BotSkillLevelsDot : ConfigData<BotSkillLevelDot>
    {
        public const string RemoteConfigKey = "botSkillLevelsDot";

        public BotSkillLevelsDot() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class BotSkillLevelsWicket : ConfigData<BotSkillLevelWicket>
    {
        public const string RemoteConfigKey = "botSkillLevelsWicket";

        public BotSkillLevelsWicket() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class Tips : ConfigData<TipData>
    {
        public const string RemoteConfigKey = "tips";

        public Tips() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class SpecialOffers : ConfigData<SpecialOfferData>
    {
        public const string RemoteConfigKey = "specialOffers";

        public SpecialOffers() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class RewardOffers : ConfigData<RewardOfferData>
    {
        public const string RemoteConfigKey = "rewardOffers";

        public RewardOffers() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class LocalNotifications : ConfigData<LocalNotificationData>
    {
        public const string RemoteConfigKey = "localNotifications";

        public LocalNotifications() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class Leagues : ConfigData<LeagueData>
    {
        public const string RemoteConfigKey = "leagues";

        public Leagues() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class SuspiciousUsers : ConfigData<SuspiciousUserData>
    {
        public const string RemoteConfigKey = "suspiciousUsers";

        public SuspiciousUsers() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class MatchMakingBrackets : ConfigData<MatchMakingBracket>
    {
        public const string RemoteConfigKey = "matchMakingBrackets";

        public MatchMakingBrackets() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class AcceptableRanges : ConfigData<AcceptableRange>
    {
        public const string RemoteConfigKey = "acceptableRanges";

        public AcceptableRanges() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class MatchMakingSweeps : ConfigData<MatchMakingSweep>
    {
        public const string RemoteConfigKey = "matchMakingSweeps";

        public MatchMakingSweeps() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class GachaConstants : ConfigData<GachaConstant>
    {
        public const string RemoteConfigKey = "gachaConstants";

        /// <summary>
        /// The filing has to agree with how the table is read, so moving from FirstRow to Keyed
        /// means checking the readers too. The same holds for the advertising, rematch and
        /// rate-game sources below.
        /// </summary>
        public GachaConstants() : base(RemoteConfigKey, TableFiling.FirstRow)
        {
        }
    }

    public sealed class AdvertisingConstants : ConfigData<AdvertisingConstant>
    {
        public const string RemoteConfigKey = "advertisingConstants";

        public AdvertisingConstants() : base(RemoteConfigKey, TableFiling.FirstRow)
        {
        }
    }

    public sealed class Rematches : ConfigData<RematchData>
    {
        public const string RemoteConfigKey = "rematches";

        public Rematches() : base(RemoteConfigKey, TableFiling.FirstRow)
        {
        }
    }

    public sealed class RateGamePrompts : ConfigData<RateGamePromptData>
    {
        public const string RemoteConfigKey = "rateGamePrompts";

        public RateGamePrompts() : base(RemoteConfigKey, TableFiling.FirstRow)
        {
        }
    }

    public sealed class BowlerSelectionOdds : ConfigData<BowlerSelectionOddsData>
    {
        public const string RemoteConfigKey = "bowlerSelectionOdds";

        public BowlerSelectionOdds() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class BatSelectionOdds : ConfigData<BatSelectionOddsData>
    {
        public const string RemoteConfigKey = "batSelectionOdds";

        public BatSelectionOdds() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    public sealed class BotNames : ConfigData<BotName>
    {
        public const string RemoteConfigKey = "botNames";

        public BotNames() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    /// <summary>
    /// Despite its name this is the source; LimitedAttemptData is the row.
    /// </summary>
    public sealed class LimitedAttemptMetaData : ConfigData<LimitedAttemptData>
    {
        public const string RemoteConfigKey = "limitedAttemptMetaData";

        public LimitedAttemptMetaData() : base(RemoteConfigKey, TableFiling.Keyed)
        {
        }
    }

    /// <summary>
    /// Separate from the compiled ConstantsDataData sheet: a value changed here does not alter a
    /// setting of that sheet, so check which of the two a reader uses.
    /// </summary>
    public sealed class Constants : ConfigData<Constant>
    {
        public const string RemoteConfigKey = "constants";

        public Constants() : base(RemoteConfigKey, TableFiling.Parsed)
        {
        }
    }
}

/*
 * Gathers what the batting code asks about the local player, for the player's own shots and for
 * replayed opponent strikes alike. Strokes and timings come from the screen model first and from
 * compiled assets second, while bat and bowler values come from the player view. Bat rows and
 * special strokes are found by following the deck's card ID through the meta tables. Only the
 * compiled fallbacks are kept; the rest is read again on each access, so a changed deck or bowler
 * shows at the next read.
 */
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.View.Game;

namespace Brindle.View.Match
{
    /// <summary>
    /// What the local batter reads of the match: the screen model's batting tables (the compiled
    /// ones while no gameplay screen filled them), the match record's bat and the bowler it faces.
    /// </summary>
    public class HumanBatterMatchModel : IBatterMatchModel
    {
        private readonly GameScreenModel _screenModel;
        private readonly BasePlayerView _view;
        private readonly uint _stadiumID;
        private BattingAction[] _compiledStrokes;
        private BattingAction _compiledMiss;
        private BatterStats? _compiledStats;

        public HumanBatterMatchModel(GameScreenModel screenModel, BasePlayerView view, uint stadiumID)
        {
            _screenModel = screenModel;
            // The view is required because every deck and bowler property dereferences it; a null
            // screen model is allowed and selects the fallbacks.
            _view = view ?? throw new ArgumentNullException(nameof(view));
            _stadiumID = stadiumID;
        }

        public BattingAction[] AllBatActions => _screenModel?.AllBatActions ?? (_compiledStrokes ??= BattingAssets.GetMainStrokes());
        public BattingAction MissAction => _screenModel?.MissAction ?? (_compiledMiss ??= BattingAssets.GetMissStroke());
        public BatterStats DefaultBatterStats
        {
            get
            {
                // A screen model without the timing table yet has an empty one.
                var own = _screenModel?.DefaultBatterStats ?? default;
                // The stats are a value type and can't be null, so a missing timing table marks
                // them as unfilled.
                if (own.AllSkillTimings != null) return own;
                _compiledStats ??= BattingAssets.CreateDefaultBatterStats();
                return _compiledStats.Value;
            }
        }

        public BattingAction CurrentSpecialBatAction
        {
            // With no stroke set, the deck's bat decides on each read; the result may still be
            // null.
            get => _screenModel?.CurrentSpecialBatAction ?? specialStrokeOf(_view.PlayerData?.CardDeck);
            set
            {
                // Without a screen model the value is dropped, and the getter keeps answering from
                // the deck.
                if (_screenModel != null) _screenModel.CurrentSpecialBatAction = value;
            }
        }

        public BatStatsEntry SavedDeckBatRow => batRowOf(_view.PlayerData?.CardDeck);
        public uint BatCardID => _view.PlayerData?.CardDeck?.BatDeckCardID ?? 0;
        public int BatCardLevel => _view.PlayerData?.CardDeck?.BatDeckCardLevel ?? 0;
        public uint CurrentOpponentBowlerID => _view.CurrentOpponentBowlerID;
        public int CurrentOpponentBowlerLevel => _view.CurrentOpponentBowlerLevel;
        public uint StadiumID => _stadiumID;
        public IHitTargets StadiumTargets => BattingFieldModel.Instance;

        private static BatStatsEntry batRowOf(PlayerCardDeck deck)
        {
            var tables = MetaData.Instance;
            if (deck == null || tables?.CardsData == null || !tables.CardsData.TryGetValue(deck.BatDeckCardID, out var card)) return null;
            if (!tables.BatStats.TryGetValue(card.ItemID, out var stats)) return null;
            // Levels count from 1 and entries from 0: level 3 reads entry 2, while level 0 gives
            // -1 and so no row.
            int index = deck.BatDeckCardLevel - 1;
            return index >= 0 && index < stats.Entries.Count ? stats.Entries[index] : null;
        }

        private static BattingAction specialStrokeOf(PlayerCardDeck deck)
        {
            var tables = MetaData.Instance;
            if (deck == null || tables?.CardsData == null || !tables.CardsData.TryGetValue(deck.BatDeckCardID, out var card)) return null;
            if (tables.Bats == null || !tables.Bats.TryGetValue(card.ItemID, out var bat)) return null;
            return BattingAssets.TryGetStroke(bat.SpecialShot, out var stroke) ? stroke : null;
        }
    }
}

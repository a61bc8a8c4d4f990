/*
 * Holds the player's league standing, refreshes it from the service and pays the weekly reward.
 * Reset starts a coroutine that fetches the record, tries it on a scratch copy, takes it over,
 * saves it and then has the league manager refresh. DoRewards tells the service that the reward is
 * collected, then gives the box only if the week's end date differs from the paid date kept in the
 * local store. The refresh checks that same date, so a collected mark the service missed is sent
 * again. Between refreshes, AddMatchStats grows the weekly counters locally.
 */
using System.Collections;
using Brindle.Logic.Analytics;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Leagues;
using Brindle.Logic.Utility;
using Brindle.View.Screens;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Data.Models
{
    /// <summary>The player's own league record for this week and the last.</summary>
    public class LeagueDataModel : BaseDataModel
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Social.LeaguesManager leagueManager => Globals.Required.LeagueManager; // set by the logic load, after the wallet
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string ModelName = "leagues";
        public const string SetHasCollectedRewardName = "leagues/rewards";
        public const string PlayerIdKey = "PlayerId";
        /// <summary>
        /// Inclusive: place 20 still earns a box, place 21 earns none.
        /// </summary>
        public const int LastRewardedPlace = 20;

        public override int Version => 2;
        public override string DataModelName => ModelName;

        /// <summary>
        /// League ids count from 1, which is also the lowest id clampedLeague will look up.
        /// </summary>
        public uint LeagueID = 1;
        public uint LeagueNumber;
        public uint CurrentWeeklyEarnings;
        public uint CurrentMatchesPlayed;
        public uint HighestWeeklyEarnings;
        public uint HighestLeagueReached;
        public uint PreviousWeekLeagueID = 1;
        public uint PreviousWeekEarnings;
        public uint PreviousWeekPlace = 1;
        public bool MenuFirstTapAnalticFired;
        public bool WelcomeFirstTapAnalyticFired;
        public bool WelcomeSecondTapAnalyticFired;
        public bool JoinedLeagueAnalyticFired;
        public bool ViewedAllLeaguesAnalyticFired;
        public bool IsInLeague;
        public DateTime LeagueEndDate = Clock.UtcNow;
        /// <summary>
        /// Starts true so that a record not yet filled by the service shows no reward as waiting.
        /// </summary>
        public bool HasCollectedReward = true;
        public bool LeagueState;

        private bool _isRefreshing;

        /// <summary>A refresh from the service is running; further ones are dropped meanwhile.</summary>
        public bool IsRefreshing => _isRefreshing;

        /// <summary>Replaces the record with the service's, unless a refresh is already running.</summary>
        public void Reset()
        {
            if (_isRefreshing) return;
            // Raised before the coroutine is created, so a second call is turned away even if the
            // first has not yet run a step. The finally block in refresh lowers it.
            _isRefreshing = true;
            new Coroutine(refresh, true, Coroutine.DefaultCoroutineName);
        }

        private IEnumerator refresh()
        {
            // C# allows a yield inside a try with a finally but not inside one with a catch. So
            // the flag is cleared here on success, failure or exception, while unreadable answers
            // are caught in tryTakeAnswer.
            try
            {
                string payload = RemoteDataWebRequestHelper.BuildJsonRequest(writer => writer.WriteString(localPlayerId(), PlayerIdKey));
                var request = RemoteDataWebRequestHelper.MakeGetRequestAsync(payload, ModelName);
                yield return request;
                // The order of the checks matters: the value is read only once it is set, and
                // tryTakeAnswer, which overwrites this record, runs only for a successful answer.
                if (request.HasValueBeenSet && request.Value.Result == RemoteDataResult.Success && tryTakeAnswer(request.Value.JsonData))
                {
                    // The service may not have heard that this week's reward was paid; tell it again.
                    if (!HasCollectedReward && paidWeek()?.PaidLeagueEndDate == LeagueEndDate)
                    {
                        // The answer has just overwritten this flag with false, yet the device's
                        // paid date matches the week. Setting it back before the save keeps the
                        // reward from being offered again.
                        HasCollectedReward = true;
                        sendRewardCollected();
                    }
                    // Saved after the flag is settled, and before the manager refreshes, so both
                    // work from the final record.
                    EconomyServices.SaveRemotePlayerData("LeagueDataModel.Reset");
                    leagueManager.RefreshData();
                    logLeagueMovement();
                }
            }
            finally
            {
                _isRefreshing = false;
            }
        }

        /// <summary>Reads the answer into a scratch record first, so that one out of shape changes nothing.</summary>
        private bool tryTakeAnswer(string json)
        {
            try
            {
                var scratch = new LeagueDataModel();
                // The answer carries the player id along with the record's own fields; it is read
                // here and its value dropped, because Deserialise does not handle it.
                RemoteDataWebRequestHelper.HandleFromJsonResponse(json, reader => { reader.ReadString(PlayerIdKey); scratch.Deserialise(reader); });
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Log.Warning("LeagueDataModel.Reset => unreadable league answer: " + exception.GetType().Name);
                return false;
            }
            // Parses the same text a second time, now into the live record. Deserialise assigns
            // field by field, so a failure halfway would otherwise leave old and new values mixed.
            RemoteDataWebRequestHelper.HandleFromJsonResponse(json, reader => { reader.ReadString(PlayerIdKey); Deserialise(reader); });
            return true;
        }

        private void logLeagueMovement()
        {
            var previous = clampedLeague(PreviousWeekLeagueID);
            var current = clampedLeague(LeagueID);
            if (previous == null || current == null) return;
            // The direction comes from the raw ids and the names from the clamped rows. A higher
            // id is a higher league: going from 3 to 4 logs a promotion, from 4 to 3 a relegation.
            if (LeagueID < PreviousWeekLeagueID) AnalyticsUtility.LogLeagueRelegation(previous.Name, current.Name);
            else if (LeagueID > PreviousWeekLeagueID) AnalyticsUtility.LogLeaguePromotion(previous.Name, current.Name);
            else AnalyticsUtility.LogNoLeagueChange(current.Name);
        }

        /// <summary>The league row of an id held to the table's range, so an id the table lacks still names one.</summary>
        private static LeagueData clampedLeague(uint id)
        {
            var leagues = MetaData.Instance?.AllLeagueData;
            if (leagues == null || leagues.Count == 0) return null;
            // With 12 leagues, id 0 becomes 1 and id 15 becomes 12. If the keyed table lacks the
            // clamped id, the list is used by position, where id 1 sits at index 0.
            uint clamped = Math.Clamp(id, 1u, (uint)leagues.Count);
            return MetaData.Instance.LeagueData.TryGetValue(clamped, out var row) ? row : leagues[(int)clamped - 1];
        }

        /// <summary>The box a final place in this week's league earns, or none.</summary>
        public Box GetRewardBox(int place)
        {
            var league = MetaData.Instance.LeagueData[LeagueID];
            uint prize = 0;
            if (place > LastRewardedPlace || place < 0) return null;
            if (place == 1) prize = league.PrizeOne;
            else if (place == 2) prize = league.PrizeTwo;
            else if (place == 3) prize = league.PrizeThree;
            else if (place >= 4 && place <= 10) prize = league.PrizeFour;
            else if (place >= 11 && place <= 15) prize = league.PrizeElevenToFifteen;
            // Places 16 to 20 match no branch above and get their prize here. It is also the
            // fallback for a better place whose own prize is 0: place 12 with PrizeElevenToFifteen
            // at 0 gets this one. If this is 0 too, there is no box.
            if (prize == 0) prize = league.PrizeSixteenToTwenty;
            return prize == 0 ? null : MetaData.Instance.Boxes[prize];
        }

        /// <summary>
        /// Gives last week's reward once per week: the week paid is kept on the device, so a call for a
        /// week already paid (the service not having taken the collected mark yet) only tells it again.
        /// </summary>
        public void DoRewards()
        {
            // Marked and sent before the paid check, so the service is told on both paths, whether
            // the reward is given now or was given earlier.
            HasCollectedReward = true;
            sendRewardCollected();
            var paid = paidWeek();
            if (paid != null && paid.PaidLeagueEndDate == LeagueEndDate)
            {
                Log.Info("LeagueDataModel.DoRewards => This week's reward was paid already.", "", true);
                EconomyServices.SaveRemotePlayerData("LeagueDataModel.DoRewards");
                return;
            }
            if (paid != null)
            {
                // The date is recorded and its save started before anything is given. If a later
                // step throws, the week already counts as paid and another call will not give the
                // box twice.
                paid.PaidLeagueEndDate = LeagueEndDate;
                localPlayerData.SaveAsync();
            }

            var section = sectionController.CurrentSection;
            // A missing section costs only the transition; the reward below is still given.
            if (section == null) Log.Warning("LeagueDataModel.DoRewards => No section to show the league reward in.");
            else section.TransitionToScreen((int)FrontEndScreenType.LeagueReward, false);

            var box = GetRewardBox((int)PreviousWeekPlace);
            // A place that earns no box skips the giving, but the collected mark set above is
            // still saved at the end.
            if (box != null)
            {
                // The remote store may not be set yet. Throwing here stops before any reward is
                // rolled or given.
                var store = remotePlayerData ?? throw new InvalidOperationException("LeagueDataModel.DoRewards => No remote store yet.");
                int level = store.GetDataModel<StadiumsDataModel>().HighestStadiumOrderUnlocked;
                var cards = store.GetDataModel<CardsDataModel>();
                var rewards = GachaFactory.GetRewards(box, level, cards);
                GachaRewardsData.GiveRewards(rewards, box.BoxType, false, false);
                logRewardAnalytics(rewards, cards);
                var screens = screenModels;
                var bagScreen = screens.GetDataModel<GachaRewardsScreenModel>();
                // The box is shown on two screens, each with a gacha object from its own
                // CreateGacha call; only the bag screen also receives the list of rewards.
                bagScreen.GachaOpening = GachaFactory.CreateGacha(box.BoxType, level);
                bagScreen.GachaOpeningRewards.Add(rewards);
                screens.GetDataModel<LeagueRewardScreenModel>().GachaOpening = GachaFactory.CreateGacha(box.BoxType, level);
            }
            // Comes last so that one save covers the collected mark and the rewards given.
            EconomyServices.SaveRemotePlayerData("LeagueDataModel.DoRewards");
        }

        private void logRewardAnalytics(GachaRewardsData rewards, CardsDataModel cards)
        {
            string leagueName = clampedLeague(PreviousWeekLeagueID)?.Name ?? string.Empty;
            string label = AnalyticsUtility.WeeklyLeagueReason(leagueName, (int)PreviousWeekPlace);
            foreach (var reward in rewards.Cards)
            {
                var card = MetaData.Instance.CardsData[reward.CardID];
                // Copies of a card at the top level are logged as coins instead of cards: 3 copies
                // with a refund of 50 are logged as 150 soft currency.
                if (cards.GetCardLevel(card.Type, card.ID) == GachaRewardsData.TopCardLevel)
                {
                    AnalyticsUtility.LogCurrencyEarned(ConsumableType.SoftCurrency, label, (int)reward.NumberOfCards * (int)card.Refund);
                    continue;
                }
                // A card the player does not own counts as 0 held.
                uint held = cards.OwnedCards.TryGetValue(card.ID, out var owned) ? owned.CardsCollected : 0;
                AnalyticsUtility.LogCardsEarned(card.Name, (int)reward.NumberOfCards, (int)held, card.Type, label);
            }
            if (rewards.HardCurrencyAmount != 0) AnalyticsUtility.LogCurrencyEarned(ConsumableType.HardCurrency, label, (int)rewards.HardCurrencyAmount);
            if (rewards.SoftCurrencyAmount != 0) AnalyticsUtility.LogCurrencyEarned(ConsumableType.SoftCurrency, label, (int)rewards.SoftCurrencyAmount);
        }

        private static void sendRewardCollected()
        {
            string payload = RemoteDataWebRequestHelper.BuildJsonRequest(writer =>
            {
                writer.WriteString(localPlayerId(), PlayerIdKey);
                writer.WriteBool(true, "HasCollectedReward");
            });
            // Nothing waits for this answer, and a failed send is not repeated here. The next
            // refresh finds the flag false and the paid date matching, and sends it again.
            RemoteDataWebRequestHelper.MakeSetRequestAsync(payload, SetHasCollectedRewardName).Arrived += response =>
            {
                if (response.Result != RemoteDataResult.Success) Log.Warning("LeagueDataModel => The service did not take the collected reward; the next refresh tells it again.");
            };
        }

        /// <summary>
        /// Kept in the local store, apart from this record, so that an answer from the service
        /// cannot overwrite which week was paid.
        /// </summary>
        private static LeagueRewardPaidDataModel paidWeek()
        {
            var local = localPlayerData;
            if (local != null) return local.GetDataModel<LeagueRewardPaidDataModel>();
            Log.Warning("LeagueDataModel => No local store to keep the paid league week in.");
            return null;
        }

        /// <summary>
        /// A missing id is sent as an empty string instead of null.
        /// </summary>
        private static string localPlayerId() => localPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID ?? string.Empty;

        /// <summary>This week's counters grow by each match until the next refresh from the service replaces them.</summary>
        public void AddMatchStats(StatsTrackingData data)
        {
            CurrentMatchesPlayed += 1;
            // The cast keeps the bits of a negative amount. Winnings of -50 become 4,294,967,246,
            // and adding that to 200 in C#'s default unchecked arithmetic wraps round to 150.
            CurrentWeeklyEarnings += unchecked((uint)data.Winnings);
        }

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteUInt(LeagueID, "LeagueID");
            serialiser.WriteUInt(LeagueNumber, "LeagueNumber");
            serialiser.WriteUInt(CurrentWeeklyEarnings, "CurrentWeeklyEarnings");
            serialiser.WriteUInt(CurrentMatchesPlayed, "CurrentMatchesPlayed");
            serialiser.WriteUInt(HighestWeeklyEarnings, "HighestWeeklyEarnings");
            serialiser.WriteUInt(HighestLeagueReached, "HighestLeagueReached");
            serialiser.WriteUInt(PreviousWeekLeagueID, "PreviousWeekLeagueID");
            // Some keys differ from their field names, here and for the place, the end date and
            // several analytics flags. Renaming a field is harmless, but a key must stay the same
            // in Serialise, Deserialise and the service's answer.
            serialiser.WriteUInt(PreviousWeekEarnings, "PreviousWeekEarning");
            serialiser.WriteUInt(PreviousWeekPlace, "PreviousLeaguePlace");
            serialiser.WriteBool(MenuFirstTapAnalticFired, "MenuFirstTapAnalytic");
            serialiser.WriteBool(WelcomeFirstTapAnalyticFired, "WelcomeFirstTapAnalytic");
            serialiser.WriteBool(WelcomeSecondTapAnalyticFired, "WelcomeSecondTapAnalytic");
            serialiser.WriteBool(JoinedLeagueAnalyticFired, "JoinedLeagueAnalytic");
            serialiser.WriteBool(ViewedAllLeaguesAnalyticFired, "ViewAllLeagueAnalytic");
            serialiser.WriteBool(IsInLeague, "IsInLeague");
            serialiser.WriteString(DateTimeUtility.FormatToPHPString(LeagueEndDate), "EndLeagueDate");
            serialiser.WriteBool(HasCollectedReward, "HasCollectedReward");
            serialiser.WriteBool(LeagueState, "LeagueState");
        }

        /// <summary>
        /// Reads saved records and the service's answers alike, so both must use these keys.
        /// </summary>
        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            LeagueID = deserialiser.ReadUInt("LeagueID");
            LeagueNumber = deserialiser.ReadUInt("LeagueNumber");
            CurrentWeeklyEarnings = deserialiser.ReadUInt("CurrentWeeklyEarnings");
            CurrentMatchesPlayed = deserialiser.ReadUInt("CurrentMatchesPlayed");
            HighestWeeklyEarnings = deserialiser.ReadUInt("HighestWeeklyEarnings");
            HighestLeagueReached = deserialiser.ReadUInt("HighestLeagueReached");
            PreviousWeekLeagueID = deserialiser.ReadUInt("PreviousWeekLeagueID");
            PreviousWeekEarnings = deserialiser.ReadUInt("PreviousWeekEarning");
            PreviousWeekPlace = deserialiser.ReadUInt("PreviousLeaguePlace");
            MenuFirstTapAnalticFired = deserialiser.ReadBool("MenuFirstTapAnalytic");
            WelcomeFirstTapAnalyticFired = deserialiser.ReadBool("WelcomeFirstTapAnalytic");
            WelcomeSecondTapAnalyticFired = deserialiser.ReadBool("WelcomeSecondTapAnalytic");
            JoinedLeagueAnalyticFired = deserialiser.ReadBool("JoinedLeagueAnalytic");
            ViewedAllLeaguesAnalyticFired = deserialiser.ReadBool("ViewAllLeagueAnalytic");
            IsInLeague = deserialiser.ReadBool("IsInLeague");
            LeagueEndDate = DateTimeUtility.FromFormattedPHPString(deserialiser.ReadString("EndLeagueDate"));
            // Takes the service's view even where this device has already paid; refresh corrects
            // that afterwards from the paid date.
            HasCollectedReward = deserialiser.ReadBool("HasCollectedReward");
            LeagueState = deserialiser.ReadBool("LeagueState");
        }
    }
}

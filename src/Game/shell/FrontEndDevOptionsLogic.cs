using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Davi.General;

namespace Brindle.Logic
{
    /// <summary>
    /// The server type of every lobby match and the pause toggle of the developer menu. The
    /// front-end cheats beside them are compiled into development builds only.
    /// </summary>
    public static class FrontEndDevOptionsLogic
    {
        public const string GameLiftServerName = "gamelift";

        public static ServerType ServerType { get; set; } = ServerType.EC2;

        public static event Action<bool> OnPaused;

        public static bool IsAppPaused { get; private set; }

        public static string TrophiesString { get; set; } = "0";

        /// <summary>GameLift exactly for "gamelift", letter for letter; Local for any other text.</summary>
        public static ServerType ServerTypeForConstant(string defaultServer)
            => string.Equals(defaultServer, GameLiftServerName, StringComparison.Ordinal) ? ServerType.GameLift : ServerType.Local;

        /// <summary>Takes the remote constant "default_server" once the typed constants are loaded.</summary>
        public static void SetServerTypeFromConstants()
        {
            ServerType = ServerTypeForConstant(MetaData.Instance?.ParsedConstantData?.DefaultServer);
        }

        public static void ToggleBG()
        {
            OnPaused?.Invoke(!IsAppPaused);
            IsAppPaused = !IsAppPaused;
        }

        public static void UnPause()
        {
            OnPaused?.Invoke(false);
        }

        internal static void Reset()
        {
            ServerType = ServerType.EC2;
            OnPaused = null;
            IsAppPaused = false;
            TrophiesString = "0";
        }

#if BRINDLE_DEVELOPMENT
        // The locator's services the cheats use, read at each use: they run from the developer menus, after start-up.
        private static ConsumableManager wallet => Globals.Required.ConsumablesManager; // set by the logic load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the loading-screen set-up
        private static KorvelFramework.Ads.AdManager adManager => Globals.Required.AdsManager; // set by the logic load
        private static Brindle.View.LocalNotification.ILocalNotificationHandler notifications => Globals.Required.LocalNotificationHandler; // set by the logic load
        private static GachaManager gachaManager => Globals.Required.GachasManager; // set by the logic load
        private static Brindle.View.Screens.ScreenModels screenModels => Globals.Required.ScreenModels; // made with the locator

        public const int MaxCardsCopies = 15861;
        public const string TestNotificationTitle = "Test";
        public const string TestNotificationText = "This is a test";

        public static void AddConsumable(ConsumableType type, int amount)
        {
            wallet.AddConsumable(type, amount, true);
        }

        public static void GotoPlayerProfile()
        {
            sectionController.CurrentSection.TransitionToScreen((int)Brindle.View.Screens.FrontEndScreenType.PlayerProfileDisplay, false);
        }

        public static void ResetCurrency()
        {
            var consumables = wallet;
            consumables.SubtractConsumable(ConsumableType.SoftCurrency, (int)Math.Min(int.MaxValue, consumables.GetSoftCurrencyAmount()));
            consumables.SubtractConsumable(ConsumableType.HardCurrency, consumables.GetHardCurrencyAmount());
        }

        public static void ShowInterstitial()
        {
            string placement = Brindle.View.Ads.AdPlacementUtility.GetPlacmentString(Brindle.View.Ads.AdPlacementTypes.TestInterstitial);
            adManager.ShowInterstital(placement, false, KorvelFramework.Ads.DisplayAdTypes.FromGame);
        }

        public static void ShowRewarded()
        {
            string placement = Brindle.View.Ads.AdPlacementUtility.GetPlacmentString(Brindle.View.Ads.AdPlacementTypes.TestRewarded);
            adManager.ShowRewardedAd(placement, () => Log.Info("Ad Successful"));
        }

        public static void AddCardsToAll() => addToEveryCard(1);

        public static void AddToRandomCard()
        {
            var all = MetaData.Instance.AllCards;
            if (all.Count == 0) return;
            var card = all[System.Random.Shared.Next(all.Count)];
            remotePlayerData.GetDataModel<CardsDataModel>().AddCards(card.Type, card.ID, 10);
        }

        public static void MaxAllCards() => addToEveryCard(MaxCardsCopies);

        private static void addToEveryCard(int copies)
        {
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            foreach (var card in MetaData.Instance.AllCards)
            {
                cards.AddCards(card.Type, card.ID, copies);
            }
        }

        public static void SetNotification()
        {
            notifications.SetNotification(TimeSpan.FromSeconds(10), TestNotificationTitle, TestNotificationText, Brindlemoor.Engine.Color.White);
        }

        public static void CanncelAllNotification() => notifications.CancelAll();

        public static void ClearAllNotifications() => notifications.ClearAll();

        public static void AddStadiumTrophies()
        {
            var stadiums = remotePlayerData.GetDataModel<StadiumsDataModel>();
            var first = MetaData.Instance.AllStadiums.FirstOrDefault();
            if (first == null) return;
            stadiums.AddVictoryTrophiesForStadium(first, 0);
            wallet.AddConsumable(ConsumableType.Trophies, 3, true);
            stadiums.WasStadiumUnlocked();
        }

        public static void SpeedUpFreeGacha() => gachaManager.GachaDataModel.SpeedUpFreeGachaTime(10);

        /// <summary>Sets the trophies to the typed number, filling the stadiums in order.</summary>
        public static void AdjustTrophies()
        {
            try
            {
                int target = int.Parse(TrophiesString, NumberStyles.Integer, CultureInfo.InvariantCulture);
                var consumables = wallet;
                var stadiums = remotePlayerData.GetDataModel<StadiumsDataModel>();
                consumables.SubtractConsumable(ConsumableType.Trophies, consumables.GetTrophiesAmount());
                int remaining = target;
                foreach (var stadium in MetaData.Instance.AllStadiums)
                {
                    if (remaining <= 0) break;
                    stadiums.ReplaceTrophiesSpent((int)stadium.ID, -stadiums.GetTrophiesForStadium(stadium.ID));
                    int given = stadium.TrophyUnlock < remaining ? (int)stadium.MaxTrophies : remaining;
                    stadiums.ReplaceTrophiesSpent((int)stadium.ID, given);
                    remaining -= (int)stadium.MaxTrophies;
                }
                consumables.AddConsumable(ConsumableType.Trophies, target, true);
            }
            catch (Exception)
            {
                Log.Error("Invalid Trophies String");
            }
        }

        /// <summary>A kit-bag reward waiting on the reward screen: two cards, then soft and hard currency.</summary>
        public static void TestBundle()
        {
            var rewards = new GachaRewardsData { SoftCurrencyAmount = 100, HardCurrencyAmount = 100 };
            rewards.Cards.Add(new GachaRewardCard(1, 2));
            rewards.Cards.Add(new GachaRewardCard(5, 5));
            screenModels.GetDataModel<Brindle.View.Screens.GachaRewardsScreenModel>().GachaOpeningRewards.Add(rewards);
        }

        /// <summary>Typed into the menu: a whole number sets the forced bowler, anything else changes nothing.</summary>
        public static void ForceBotBowler(string bowlerID)
        {
            if (!uint.TryParse(bowlerID, NumberStyles.None, CultureInfo.InvariantCulture, out uint id))
            {
                Log.Error("Invalid Bowler ID String");
                return;
            }
            ForceBotBowler(id);
        }

        public static void ForceBotBowler(uint bowlerID) => Brindle.Logic.Match.BattingDevTools.ForcedBotBowlerID = bowlerID;

        public static void UnlockNextStadium()
        {
            var stadiums = remotePlayerData.GetDataModel<StadiumsDataModel>();
            var all = MetaData.Instance.AllStadiums;
            // A stadium out of play is never unlocked, so it is not the next one; with every stadium in play
            // open there is none, and nothing changes.
            var next = all.FirstOrDefault(s => s.StadiumActive && s.Order == stadiums.HighestStadiumOrderUnlocked + 1);
            if (next == null) return;
            var current = all.FirstOrDefault(s => s.Order == stadiums.HighestStadiumOrderUnlocked);
            var consumables = wallet;
            // Already enough trophies: none are taken away, the unlock below opens it.
            int needed = Math.Max(0, (int)next.TrophyUnlock - consumables.GetTrophiesAmount());
            if (current != null) stadiums.ReplaceTrophiesSpent((int)current.ID, needed);
            consumables.AddConsumable(ConsumableType.Trophies, needed, false);
            stadiums.WasStadiumUnlocked();
            remotePlayerData.SaveAsync();
        }

        public static void FillStadiums()
        {
            var consumables = wallet;
            var stadiums = remotePlayerData.GetDataModel<StadiumsDataModel>();
            consumables.SubtractConsumable(ConsumableType.Trophies, consumables.GetTrophiesAmount());
            foreach (var stadium in MetaData.Instance.AllStadiums)
            {
                if (!stadium.StadiumActive) continue;
                stadiums.ReplaceTrophiesSpent((int)stadium.ID, -stadiums.GetTrophiesForStadium(stadium.ID));
                stadiums.ReplaceTrophiesSpent((int)stadium.ID, (int)stadium.MaxTrophies);
                consumables.AddConsumable(ConsumableType.Trophies, (int)stadium.MaxTrophies, true);
            }
        }

        public static void ResetStadiums()
        {
            var consumables = wallet;
            consumables.SubtractConsumable(ConsumableType.Trophies, consumables.GetTrophiesAmount());
            remotePlayerData.GetDataModel<StadiumsDataModel>().ResetStadiums();
        }

        public static void TestPromotionEnd() => testLeagueEnd(5, 4);

        public static void TestRelegationEnd() => testLeagueEnd(4, 5);

        public static void TestEvens() => testLeagueEnd(4, 4);

        private static void testLeagueEnd(uint leagueID, uint previousWeekLeagueID)
        {
            var league = remotePlayerData.GetDataModel<LeagueDataModel>();
            league.LeagueID = leagueID;
            league.PreviousWeekLeagueID = previousWeekLeagueID;
            showLeagueReward(league);
        }

        /// <summary>The league reward screen with last week's reward box; with no box for that place it warns and opens nothing.</summary>
        private static void showLeagueReward(LeagueDataModel league)
        {
            var box = league.GetRewardBox((int)league.PreviousWeekPlace);
            if (box == null)
            {
                Log.Warning("FrontEndDevOptionsLogic => No reward box for last week's place " + league.PreviousWeekPlace.ToString(CultureInfo.InvariantCulture) + "; nothing to show.");
                return;
            }
            sectionController.CurrentSection.TransitionToScreen((int)Brindle.View.Screens.FrontEndScreenType.LeagueReward, false);
            int level = remotePlayerData.GetDataModel<StadiumsDataModel>().HighestStadiumOrderUnlocked;
            var rewards = GachaFactory.GetRewards(new Brindle.Logic.Meta.Data.Boxes.Box(20), level, remotePlayerData.GetDataModel<CardsDataModel>());
            var screens = screenModels;
            var bagScreen = screens.GetDataModel<Brindle.View.Screens.GachaRewardsScreenModel>();
            bagScreen.GachaOpeningRewards.Add(rewards);
            bagScreen.GachaOpening = new GachaData { BoxID = box.ID };
            screens.GetDataModel<Brindle.View.Screens.LeagueRewardScreenModel>().GachaOpening = new GachaData { BoxID = box.ID };
        }
#endif
    }
}

/*
 * Tracks the player's place in the guided first experience as an ordered list of steps whose
 * numbers go into the save. Moving on can first log the step being left, then saves the remote
 * store if the step just entered is a save point. On loading, the stored number is turned into a
 * step from which the guide can sensibly resume, with a separate mapping for version-2 data. The
 * analytics handler names an event for a step and notes the sent ones in the local player model,
 * so progress lives in the remote store and the record of events in the local one.
 */
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// The numbers are saved, stepped through by adding one and compared by size. Inserting or
    /// reordering a step therefore changes the meaning of existing saves and needs a new version
    /// with a migration, as well as a look at the bounds in resumableState.
    /// </summary>
    public enum OnBoardingStates
    {
        GameStart = 0,
        Loading = 1,
        BrindleIntro = 2,
        LearnToHit = 3,
        Score_Explanation = 4,
        Bowler_Intro = 5,
        Practice_Left_Hits = 6,
        Practice_Left_Complete = 7,
        Practice_Right_Hits = 8,
        Practice_Right_Complete = 9,
        Practice_Bowled_Out = 10,
        Practice_Complete = 11,
        Game_Rules = 12,
        Tutorial_Loading = 13,
        Tutorial_Match_Start = 14,
        Tutorial_Match_Complete = 15,
        Menu_Loading = 16,
        MainMenu_1_OpenGacha = 17,
        MainMenu_1_Bag_Wait = 18,
        MainMenu_1_Bag_Ready = 19,
        Gacha_Reveal = 20,
        MainMenu_2_NewMatch = 21,
        Tutorial_Complete = 22,
    }

    /// <summary>
    /// The player's step through the guided first experience, with the rate-the-game counters and
    /// the first play-a-friend reward. Some steps save the remote store; earlier numberings migrate.
    /// </summary>
    public class OnBoardingDataModel : BaseDataModel
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string ModelName = "onboarding";

        /// <summary>
        /// Checked against the step being entered. A step not listed here is still held in the
        /// model, but reaches the store only when something else saves it.
        /// </summary>
        private static readonly HashSet<OnBoardingStates> SavePoints = new HashSet<OnBoardingStates>
        {
            OnBoardingStates.Practice_Complete,
            OnBoardingStates.Tutorial_Match_Complete,
            OnBoardingStates.MainMenu_1_Bag_Wait,
            OnBoardingStates.MainMenu_1_Bag_Ready,
            OnBoardingStates.Gacha_Reveal,
            OnBoardingStates.MainMenu_2_NewMatch,
            OnBoardingStates.Tutorial_Complete,
        };

        /// <summary>
        /// Deserialise branches on the stored version: 2 has its own step numbering, and data below
        /// 2 has no friend reward flag.
        /// </summary>
        public override int Version => 3;
        public override string DataModelName => ModelName;

        public OnBoardingStates OnBoardingState { get; private set; } = OnBoardingStates.GameStart;
        public bool HasPlayerRatedGame { get; private set; }
        public int NumberOfTimesRatingPromptShown { get; private set; }
        public bool FirstPlayFriendRewardAwarded { get; private set; }
        /// <summary>
        /// Not serialised; its camera pan count starts again with each new model, while the sent
        /// events are remembered in the local store.
        /// </summary>
        public OnBoardingAnalyticsHandler AnalyticsHandler { get; } = new OnBoardingAnalyticsHandler();

        public void UpdateOnBoardingState(bool logAnalytic)
        {
            // Logged before the step changes, since the event stands for the step just finished:
            // leaving BrindleIntro sends 01_Tap_Start, and only then does the state become
            // LearnToHit.
            if (logAnalytic) AnalyticsHandler.LogAnalyticsForStep(OnBoardingState);
            OnBoardingState = OnBoardingState + 1;
            StateComplete();
        }

        /// <summary>
        /// Jumps straight to a step, forwards or backwards, and logs no event for it or for the
        /// steps passed over.
        /// </summary>
        public void UpdateOnBoardingState(OnBoardingStates stateToUpdateTo)
        {
            OnBoardingState = stateToUpdateTo;
            StateComplete();
        }

        public void SkipHittingTutorial()
        {
            // Game_Rules is not a save point, so the check below starts no save for this jump.
            OnBoardingState = OnBoardingStates.Game_Rules;
            StateComplete();
        }

        /// <summary>The save-point check.</summary>
        public void StateComplete()
        {
            if (SavePoints.Contains(OnBoardingState)) saveRemote();
        }

        public bool IsOnBoardingComplete() => OnBoardingState == OnBoardingStates.Tutorial_Complete;

        /// <summary>
        /// True from Tutorial_Match_Complete (15) onwards, which covers the menu steps that follow
        /// the match as well as the finished state.
        /// </summary>
        public bool IsOnBoardingGameTutorialComplete() => OnBoardingState > OnBoardingStates.Tutorial_Match_Start;

        public void RatingsPromptShown()
        {
            NumberOfTimesRatingPromptShown++;
            saveRemote();
        }

        public void PlayerGoesToGameRating()
        {
            HasPlayerRatedGame = true;
            saveRemote();
        }

        /// <summary>
        /// Sets the flag without saving; it is stored with the next save of the remote store.
        /// </summary>
        public void FriendRewardAwarded()
        {
            FirstPlayFriendRewardAwarded = true;
        }

        public override void Serialise(ISerialiser serialiser)
        {
            // The base part goes first and the fields follow in the order Deserialise reads them;
            // change both together.
            base.Serialise(serialiser);
            serialiser.WriteInt((int)OnBoardingState, "CurrentOnboardingState");
            serialiser.WriteBool(HasPlayerRatedGame, "HasPlayerRatedGame");
            serialiser.WriteInt(NumberOfTimesRatingPromptShown, "NumberOfTimesRatingPromptShown");
            serialiser.WriteBool(FirstPlayFriendRewardAwarded, "FirstPlayFriendRewardAwarded");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            var state = (OnBoardingStates)deserialiser.ReadInt("CurrentOnboardingState");
            // Version-2 numbers mean different steps, so they must be translated rather than cast.
            // Every other version is taken in the current numbering and only moved back to a step
            // that can be resumed.
            OnBoardingState = DeserialisedVersion == 2 ? migrateToNewOnboarding(state) : resumableState(state);
            Log.Info("Loaded onboarding state at " + OnBoardingState, "", true);
            HasPlayerRatedGame = deserialiser.ReadBool("HasPlayerRatedGame");
            NumberOfTimesRatingPromptShown = deserialiser.ReadInt("NumberOfTimesRatingPromptShown");
            // Older data has no such entry, so reading one would ask for something that was never
            // written; the flag then keeps the value it had.
            if (DeserialisedVersion >= 2) FirstPlayFriendRewardAwarded = deserialiser.ReadBool("FirstPlayFriendRewardAwarded");
        }

        /// <summary>The numbering of version-2 data mapped onto the current states.</summary>
        public static OnBoardingStates migrateToNewOnboarding(OnBoardingStates state)
        {
            // Works on the old numbers, so the enum names must not be read into them: an old 9
            // starts over, 10 to 12 become Tutorial_Match_Complete, 13 becomes MainMenu_1_Bag_Wait
            // (now 18), and anything above 14 counts as finished. The result is used as it is,
            // without passing through resumableState.
            int value = (int)state;
            if (value <= 9) return OnBoardingStates.GameStart;
            if (value <= 12) return OnBoardingStates.Tutorial_Match_Complete;
            if (value == 13) return OnBoardingStates.MainMenu_1_Bag_Wait;
            if (value == 14) return OnBoardingStates.MainMenu_1_Bag_Ready;
            return OnBoardingStates.Tutorial_Complete;
        }

        // A step inside the practice or the tutorial match is not resumed half-way.
        private static OnBoardingStates resumableState(OnBoardingStates state)
        {
            // Steps 15 and up are kept. 11 to 14 fall back to Practice_Complete, so a player who
            // left during the match (14) resumes at 11, before the rules. Anything up to 10 starts
            // from the beginning, so a half-done practice is repeated.
            int value = (int)state;
            if (value > 14) return state;
            if (value >= 11) return OnBoardingStates.Practice_Complete;
            return OnBoardingStates.GameStart;
        }

        public override string ToString() => string.Format("OnBoardingState: {0}, HasPlayerRatedGame: {1}, NumberOfTimesRatingPromptShown: {2}",
            OnBoardingState, HasPlayerRatedGame, NumberOfTimesRatingPromptShown);

        public static OnBoardingDataModel CreateExampleDataModel() => new OnBoardingDataModel
        {
            OnBoardingState = OnBoardingStates.MainMenu_1_OpenGacha,
            HasPlayerRatedGame = false,
            NumberOfTimesRatingPromptShown = 0,
            FirstPlayFriendRewardAwarded = true,
        };

        /// <summary>
        /// Starts the save and returns without waiting for its result.
        /// </summary>
        private static void saveRemote()
        {
            remotePlayerData.SaveAsync();
        }
    }

    /// <summary>Turns finished onboarding steps into analytics events, each sent once per device.</summary>
    public class OnBoardingAnalyticsHandler
    {
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        public const string EventPrefix = "OBv2_";

        /// <summary>
        /// The full event text is also what marks an event as sent, so changing a text here makes
        /// devices that already sent it send it again under the new name. Tutorial_Match_Start is
        /// missing because eventKey builds its numbered names, 09 to 11.
        /// </summary>
        private static readonly Dictionary<OnBoardingStates, string> StepEvents = new Dictionary<OnBoardingStates, string>
        {
            { OnBoardingStates.BrindleIntro, "01_Tap_Start" },
            { OnBoardingStates.Bowler_Intro, "02_Tap_Bowler" },
            { OnBoardingStates.Practice_Left_Complete, "04_Tap_Right_Tutorial" },
            { OnBoardingStates.Practice_Right_Complete, "06_Tap_Natural" },
            { OnBoardingStates.Practice_Bowled_Out, "06a_Tap_Bowled_Out" },
            { OnBoardingStates.Practice_Complete, "07_Tap_1v1" },
            { OnBoardingStates.Game_Rules, "08_Tap_GameRules" },
            { OnBoardingStates.Tutorial_Match_Complete, "12_Victory_Camera_Pan" },
            { OnBoardingStates.Menu_Loading, "13_Tap_Results_Continue" },
            { OnBoardingStates.MainMenu_1_Bag_Wait, "14_Tap_Bag_Unlock" },
            { OnBoardingStates.Gacha_Reveal, "15_Tap_Bag_Open" },
            { OnBoardingStates.MainMenu_2_NewMatch, "16_Tap_Bag_Close" },
            { OnBoardingStates.Tutorial_Complete, "17_Tap_Another_Play" },
        };

        /// <summary>
        /// How many times a name was asked for at Tutorial_Match_Start. It lives in memory only and
        /// rises even when the event turns out to have been sent already.
        /// </summary>
        private int _cameraPansNamed;

        public void LogAnalyticsForStep(OnBoardingStates state) => LogAnalytics(eventKey(state), null);

        public void LogAnalyticWithParameterForStep(OnBoardingStates state, Dictionary<string, object> parameters) =>
            LogAnalytics(eventKey(state), parameters);

        public void LogAnalytics(string analyticKey, Dictionary<string, object> parameters)
        {
            var local = localPlayerData.GetDataModel<LocalPlayerDataModel>();
            // A bare prefix is eventKey's sign that there is nothing to send. Without a local
            // player model the sent events cannot be looked up, so the event goes out each time.
            if (analyticKey == EventPrefix || (local != null && local.CompletedOnboardingStates.Contains(analyticKey))) return;
            parameters ??= new Dictionary<string, object>();
            // Written into the caller's own dictionary when one is passed, replacing any entry of
            // that name.
            parameters["ABTestTrack"] = abTestTrack();
            PlayerDataSettings.Analytics.LogOnBoardingStateComplete(analyticKey, parameters);
            // The first and last named steps also raise the general tutorial events, and being
            // past the check above they too go out once per device.
            if (analyticKey == EventPrefix + StepEvents[OnBoardingStates.BrindleIntro]) PlayerDataSettings.Analytics.LogTutorialBegan();
            if (analyticKey == EventPrefix + StepEvents[OnBoardingStates.Tutorial_Complete]) PlayerDataSettings.Analytics.LogTutorialComplete();
            if (local != null)
            {
                // Noted after sending and saved at once, so that the next start of the game still
                // knows of it.
                local.CompletedOnboardingStates.Add(analyticKey);
                localPlayerData.SaveAsync();
            }
        }

        private string eventKey(OnBoardingStates state)
        {
            if (StepEvents.TryGetValue(state, out string text)) return EventPrefix + text;
            if (state == OnBoardingStates.Tutorial_Match_Start)
            {
                // The first call gives 09_Over1_Start_Camera_Pan, the second 10_Over2 and the
                // third 11_Over3 with the same ending. From the fourth on, step is 12 or more and
                // the bare prefix makes LogAnalytics drop it.
                int n = _cameraPansNamed++;
                int step = n + 9;
                if (step <= 9) return EventPrefix + string.Format("0{1}_Over{0}_Start_Camera_Pan", n + 1, step);
                if (step <= 11) return EventPrefix + string.Format("{1}_Over{0}_Start_Camera_Pan", n + 1, step);
                return EventPrefix;
            }
            // Reached by steps with no event of their own, such as LearnToHit; the error is logged
            // and the bare prefix keeps anything from being sent.
            Log.Error("State not implemented : " + state, "");
            return EventPrefix;
        }

        private static string abTestTrack()
        {
            // Falls back to "b" while the metadata or its constants are not loaded, or when they
            // name no track.
            return Meta.MetaData.Instance?.ParsedConstantData?.OnboardingABTesting ?? "b";
        }
    }
}

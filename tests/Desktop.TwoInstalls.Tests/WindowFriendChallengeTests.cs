using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Economy;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Social;
using Brindle.View.Widgets;
using Brindlemoor.Backend;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Servers.Tests;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// The game in its window signed in as Red Fox, its friends Blue Heron and Green Otter (99 coins) headless installs
    /// (tests/MatchClient), all on one player-data service and one standalone server: the friend's card, the challenge
    /// sent, declined by the friend and for coins, and the banner of Blue's challenge with and without the fee, each kept
    /// as a screenshot and checked by colour at known places. No match is played: Red's one win over Blue is reported to the
    /// service as a host and the winner report a played one.
    /// </summary>
    public class WindowFriendChallengeTests
    {
        private const string Salt = "window-friends-salt";
        private const string ReportKey = "window-friends-report-key";

        private static readonly TimeSpan RunTime = TimeSpan.FromMinutes(3);

        private static KorvelFramework.Sections.ISection section => Globals.SectionController?.CurrentSection;

        private static PopUpScreenType? current => Globals.PopUps?.CurrentPopUp?.Type;

        // The other installs' and the server's last lines, for a failure's message.
        private static Func<string> _others = () => string.Empty;

        private static string where() => TutorialScreens.Describe() + ", pop-up " + (current?.ToString() ?? "none") + "; on show: " + string.Join(" | ", World.AllObjects()
            .Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Text>()?.Value).Where(v => !string.IsNullOrWhiteSpace(v)).Distinct().Take(40)) + "\n" + _others();

        private static void stepUntil(WindowHost window, Func<bool> condition, string what, int frames = 6000) => WindowPress.StepUntil(window, condition, what, frames, where);

        /// <summary>Whether a press at the middle of the object reaches it: on show and not covered.</summary>
        private static bool reachable(EngineObject target)
        {
            if (target == null || !target.ActiveInHierarchy) return false;
            if (target.GetComponent<Button>() is { Interactable: false }) return false;
            for (var o = UITree.Raycast(WindowPress.MiddleOf(target))?.EngineObject; o != null; o = o.Parent)
            {
                if (ReferenceEquals(o, target)) return true;
            }
            return false;
        }

        /// <summary>Waits until the button can take a press, then presses it as the player does.</summary>
        private static void press(WindowHost window, Func<EngineObject> target, string what)
        {
            stepUntil(window, () => reachable(target()), what + " to be pressable");
            WindowPress.PressAndRelease(window, WindowPress.MiddleOf(target()));
        }

        private static EngineObject named(string name) => World.AllObjects().FirstOrDefault(o => o.Name == name && reachable(o));

        /// <summary>The friends-tab row that shows these words and can take a press.</summary>
        private static EngineObject rowShowing(string words)
        {
            foreach (var text in World.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<Text>()?.Value == words))
            {
                // A friend online has two rows, one of them perhaps scrolled out of sight.
                var row = text;
                while (row != null && row.GetComponent<Button>() == null) row = row.Parent;
                if (reachable(row)) return row;
            }
            return null;
        }

        private static T popUp<T>(PopUpScreenType type) where T : class => Assert.IsType<T>(Globals.PopUps.GetPopUp<PopUpScreenPresenter>(type)?.View);

        private static FriendsStatsPopUpScreenLayout card => popUp<FriendsStatsPopUpScreenView>(PopUpScreenType.FriendsStats).Layout;

        private static ChallengingFriendPopUpScreenLayout sent => popUp<ChallengingFriendScreenView>(PopUpScreenType.ChallengingFriend).Layout;

        private static ChallengeDeclinedPopupLayout denied => popUp<ChallengingFriendDeniedPopUpScreenView>(PopUpScreenType.ChallengingFriendDenied).Layout;

        private static ChallengeReceivedScreenView banner => Assert.IsType<ChallengeReceivedScreenView>(Assert.IsType<FrontEndSection>(section).FriendChallengingScreen.View);

        // Buttons that just became pressable fade to their colour: a moment for it before the shot.
        private static Screenshot shoot(WindowHost window, string name)
        {
            for (int i = 0; i < 30; i++) window.Step();
            return Screenshot.Take(window, "two-installs-friends-" + name, 0.06f);
        }

        /// <summary>From the friends tab, the friend's card with Play on it: the friend is online and free.</summary>
        private static FriendsStatsPopUpScreenLayout openCard(WindowHost window, string friend)
        {
            WindowPress.PressRowUntilClicked(window, () => rowShowing(friend), reachable, "the row of " + friend, where);
            stepUntil(window, () => current == PopUpScreenType.FriendsStats && reachable(card.PlayButton.EngineObject), friend + "'s card with Play");
            return card;
        }

        private static void challenge(WindowHost window, string friend)
        {
            var friendCard = openCard(window, friend);
            press(window, () => friendCard.PlayButton.EngineObject, "Play");
            // A friend who refuses at once (short of the fee) can end it before a frame of the challenge-sent pop-up is seen.
            stepUntil(window, () => current is PopUpScreenType.ChallengingFriend or PopUpScreenType.ChallengingFriendDenied, "the challenge-sent pop-up");
        }

        private static void ok(WindowHost window)
        {
            press(window, () => denied.OkButton.EngineObject, "OK");
            stepUntil(window, () => current == null, "no pop-up");
        }

        private static void assertPicture(Screenshot shot, Component picture)
        {
            var middle = shot.In(picture, 0.5f, 0.5f);
            Assert.False(shot.Near(UiPalette.Navy, middle) || shot.Near(UiPalette.NavyLight, middle), picture.EngineObject.Name + " shows no picture");
        }

        private static void assertCountdown(Screenshot shot, Text timer)
        {
            Assert.True(int.TryParse(timer.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) && seconds is > 0 and <= 60, "the countdown reads " + timer.Value);
            Assert.True(shot.Count(timer, UiPalette.Gold) > 30, "the countdown in gold");
        }

        // Only the id is read from the install's credential.
        private static string playerIdOf(TestInstall install) =>
            Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(install.DataDir, "PlayerCredential.json"))).Value<string>("PlayerId");

        [WindowFact]
        public void TheFriendCardTheChallengePopUpsAndBothBannersLookFinishedAgainstFriendsOnOtherInstalls()
        {
            string folder = Directory.CreateTempSubdirectory("brindle-window-friends-").FullName;
            string saltBefore = Environment.GetEnvironmentVariable(BackendOptions.SaltEnvironmentVariable);
            var backend = BackendHost.StartAsync(new BackendOptions { DataDirectory = Path.Combine(folder, "backend"), SigningSalt = Salt, MatchReportKey = ReportKey }).GetAwaiter().GetResult();
            try
            {
                using var server = new MatchServer(folder, 1).Start();
                var service = (backend.BaseAddress, Salt);
                var red = new TestInstall(folder, "red") { Service = service, Persona = "red-fox" };
                var blue = new TestInstall(folder, "blue") { Service = service, Persona = "blue-heron" };
                var green = new TestInstall(folder, "green") { Service = service, Persona = "green-otter" };
                Task.WaitAll(Task.Run(() => red.Prepare()), Task.Run(() => blue.Prepare()), Task.Run(() => green.Prepare(coins: 99)));
                // Each signs in once from the friends tab, the window's player too; later starts are signed in.
                foreach (var run in new[] { red, blue, green }.Select(i => i.Play(MatchScripts.FriendsSignIn, server, MatchScripts.Speed, patienceSeconds: 90)).ToList())
                {
                    using (run) run.End(TimeSpan.FromMinutes(2));
                }
                // One friend match Red won over Blue, counted as a played one is: the host's report under its key, and the winner's claim.
                string redID = playerIdOf(red);
                string blueID = playerIdOf(blue);
                var reporter = new Brindlemoor.Servers.FriendMatchReporter(backend.BaseAddress, ReportKey, Salt);
                Assert.True(reporter.ReportAsync(Guid.NewGuid().ToString("N"), redID, blueID).GetAwaiter().GetResult(), "the host's report was not taken");
                Assert.True(backend.Services.Store.ClaimMatchWinAsync(redID, blueID).GetAwaiter().GetResult(), "the winner's claim was not counted");

                // Blue waits for each of the window's moves on a line: a decline, then its own challenge twice.
                using var blueRun = blue.Play(new[]
                {
                    "wait screen MainMenu",
                    "wait line",
                    "wait text challenges you!",
                    "press CancelButton",
                    "wait line",
                    "press SocialButton",
                    "wait screen FacebookLeaderboard",
                    "press FriendsButton",
                    "press text Red",
                    "wait popup FriendsStats",
                    "press PlayButton",
                    "wait popup ChallengingFriendDenied",
                    "wait text CHALLENGE DECLINED",
                    "press OkButton",
                    "wait popup none",
                    "wait line",
                    "press text Red",
                    "wait popup FriendsStats",
                    "press PlayButton",
                    "wait popup ChallengingFriendDenied",
                    "wait text NOT ENOUGH COINS",
                    "press OkButton",
                    "wait popup none",
                }, server, MatchScripts.Speed, patienceSeconds: 240, keepStandardInput: true);
                using var greenRun = green.Play(new[] { "wait screen MainMenu", "wait text challenged you, but you need", "wait line" }, server, MatchScripts.Speed, patienceSeconds: 240, keepStandardInput: true);

                _others = () => "blue:\n" + blueRun.Process.Transcript(15) + "\ngreen:\n" + greenRun.Process.Transcript(8) + "\nserver:\n" + server.Process.Transcript(40);
                Environment.SetEnvironmentVariable(BackendOptions.SaltEnvironmentVariable, Salt);
                StartupHarness.ResetForWindowLaunch(red.DataDir);
                using var launch = GameLaunch.Prepare(backend.BaseAddress, null, server.Address);
                BrindleGameController.PlatformServices.SignInChooser = new Brindlemoor.Platform.SocialSignIn.FixedPersonaChooser("red-fox");
                using var window = new WindowHost(1280, 720, "Brindlemoor friend challenge two installs test");
                window.Open();
                StartupHarness.StepToFirstScreen(window);
                stepUntil(window, () => section is FrontEndSection && section.ScreenController?.ActiveScreen?.ScreenID == (int)FrontEndScreenType.MainMenu && !StartupHarness.LoadingVisible && current == null, "the main menu");
                press(window, () => named("SocialButton"), "the friends button");
                stepUntil(window, () => section.ScreenController?.ActiveScreen?.ScreenID == (int)FrontEndScreenType.FacebookLeaderboard, "the leaderboards");
                press(window, () => named("FriendsButton"), "the friends tab");

                // Blue's card: the head-to-head panel with Red's one win, the profile, the deck, the leagues and the cost.
                var blueCard = openCard(window, "Blue");
                var cardShot = shoot(window, "01-card");
                Assert.Equal(("Blue", "1 : 0", "<sprite=\"soft_currency_icon\" index=0>100"), (blueCard.FriendNameText.Value, blueCard.FriendVsStatsText.Value, blueCard.EntryCostText.Value));
                cardShot.AssertNear(UiPalette.Gold, cardShot.In(blueCard.PlayButton, 0.1f, 0.5f), "PLAY");
                cardShot.AssertNear(UiPalette.NavyLight, cardShot.In(blueCard.FriendStatsPanel, 0.5f, 0.05f), "the head-to-head strip");
                Assert.True(cardShot.Count(blueCard.FriendVsStatsText, UiPalette.Gold) > 20, "the tally in gold");
                Assert.True(cardShot.Count(blueCard.EntryCostText, UiPalette.White) > 10, "the cost in white");
                foreach (var picture in new Component[] { blueCard.UserHeadToHeadProfilePicutre, blueCard.FriendHeadToHeadProfilePicutre, blueCard.FriendProfileProfilePicture, blueCard.FriendFlag, blueCard.CurrentLeagueImage, blueCard.BestLeagueImage })
                {
                    assertPicture(cardShot, picture);
                }
                Assert.False(cardShot.Near(UiPalette.Navy, cardShot.In(blueCard.FriendCharacterImage, 0.5f, 0.5f)), "the batter's portrait");
                foreach (var parent in blueCard.BowlerCardsParents.Append(blueCard.BatterCardParent))
                {
                    Assert.False(cardShot.Near(UiPalette.Navy, cardShot.In(parent.GetComponent<RectTransform>(), 0.5f, 0.3f)), "a deck card in " + parent.Name);
                }
                Assert.Equal(5, blueCard.BowlerCardsParents.Append(blueCard.BatterCardParent).Count(p => p.ActiveInHierarchy));

                // Play: the challenge-sent pop-up counts down once the server made the challenge; Cancel ends it on both sides.
                press(window, () => blueCard.PlayButton.EngineObject, "Play");
                stepUntil(window, () => current == PopUpScreenType.ChallengingFriend && sent.CancelButton.Interactable, "the challenge made");
                var sentShot = shoot(window, "02-challenge-sent");
                sentShot.AssertNear(UiPalette.Cost, sentShot.In(sent.CancelButton, 0.05f, 0.5f), "CANCEL");
                assertCountdown(sentShot, sent.RequestTimerText);
                press(window, () => sent.CancelButton.EngineObject, "Cancel");
                stepUntil(window, () => current == null, "no pop-up after the cancel");

                // Blue declines the next one: the friend-declined panel.
                blueRun.Process.WriteLine("go");
                challenge(window, "Blue");
                stepUntil(window, () => current == PopUpScreenType.ChallengingFriendDenied, "the declined pop-up");
                var declinedShot = shoot(window, "03-declined-by-friend");
                Assert.True(denied.FriendDeclinedPanel.ActiveSelf && !denied.CurrencyDeclinedPanel.ActiveSelf);
                declinedShot.AssertNear(UiPalette.Gold, declinedShot.In(denied.OkButton, 0.05f, 0.5f), "OK");
                var declinedTitle = denied.FriendDeclinedPanel.FindChild("TitleText").GetComponent<Text>();
                Assert.Equal("CHALLENGE DECLINED", declinedTitle.Value);
                Assert.True(declinedShot.Count(declinedTitle, UiPalette.Gold) > 30, "the title in gold");
                ok(window);

                // Green cannot pay the fee: the currency panel.
                challenge(window, "Green");
                stepUntil(window, () => current == PopUpScreenType.ChallengingFriendDenied, "the declined pop-up for coins");
                var coinsShot = shoot(window, "04-declined-for-coins");
                Assert.True(denied.CurrencyDeclinedPanel.ActiveSelf && !denied.FriendDeclinedPanel.ActiveSelf);
                var coinsTitle = denied.CurrencyDeclinedPanel.FindChild("TitleText").GetComponent<Text>();
                Assert.Equal("NOT ENOUGH COINS", coinsTitle.Value);
                Assert.True(coinsShot.Count(coinsTitle, UiPalette.Gold) > 30, "the title in gold");
                coinsShot.AssertNear(UiPalette.Gold, coinsShot.In(denied.OkButton, 0.05f, 0.5f), "OK");
                ok(window);
                greenRun.Process.WriteLine("go");

                // Blue challenges the window's player: the banner over the friends tab, declined.
                blueRun.Process.WriteLine("go");
                stepUntil(window, () => banner.IsShowing && banner.Layout.CanAcceptPanel.ActiveInHierarchy && banner.Layout.CancelButton.Interactable, "Blue's challenge");
                var b = banner.Layout;
                var bannerShot = shoot(window, "05-banner");
                bannerShot.AssertNear(UiPalette.Navy, bannerShot.In(b.CanAcceptPanel.Parent.GetComponent<Image>(), 0.5f, 0.1f), "the banner");
                bannerShot.AssertNear(UiPalette.FieldLight, bannerShot.In(b.AcceptButton, 0.05f, 0.5f), "ACCEPT");
                bannerShot.AssertNear(UiPalette.Cost, bannerShot.In(b.CancelButton, 0.05f, 0.5f), "DECLINE");
                assertPicture(bannerShot, b.FriendProfileImage);
                assertPicture(bannerShot, b.FriendFlagImage);
                Assert.Equal("Blue", b.FriendNameText.Value);
                assertCountdown(bannerShot, b.RequestTimerText);
                press(window, () => b.CancelButton.EngineObject, "DECLINE");
                stepUntil(window, () => !banner.IsShowing && current == null, "the banner gone");

                // Short of the fee, Blue's next challenge shows the way to the shop instead, refused for coins on Blue's side.
                var wallet = Globals.ConsumablesManager;
                wallet.Wallet.Get(ConsumableType.SoftCurrency).Value = 99;
                blueRun.Process.WriteLine("go");
                stepUntil(window, () => banner.IsShowing && b.NotEnoughCurrencyPanel.ActiveInHierarchy && reachable(b.NotEnoughCurrencyCloseButton.EngineObject), "Blue's challenge short of coins");
                var shortShot = shoot(window, "06-banner-not-enough-coins");
                shortShot.AssertNear(UiPalette.Gold, shortShot.In(b.GotoShopButton, 0.05f, 0.5f), "SHOP");
                Assert.True(shortShot.Count(b.NotEnoughEntryPriceText, UiPalette.Unaffordable) > 10, "the price in red");
                Assert.Equal("Blue", b.NotEnoughCurrencyChallengerNameText.Value);
                assertPicture(shortShot, b.NotEnoughCurrencyChallengerProfileImage);
                assertPicture(shortShot, b.NotEnoughOpponentFlag);
                press(window, () => b.NotEnoughCurrencyCloseButton.EngineObject, "the banner's close");
                stepUntil(window, () => !banner.IsShowing, "the banner closed");

                // The window's install keeps running while Blue sees the refusal for coins.
                stepUntil(window, () => blueRun.Process.HasExited, "the end of Blue's script");
                blueRun.End(RunTime);
                greenRun.End(RunTime);
                Assert.Equal(99L, wallet.GetSoftCurrencyAmount());
            }
            finally
            {
                _others = () => string.Empty;
                Environment.SetEnvironmentVariable(BackendOptions.SaltEnvironmentVariable, saltBefore);
                FrameLoop.ResetForRun();
                backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
                try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }
}

/*
 * Paints one carousel card in the look its presenter picks, from the figures the presenter passes
 * in. PostInstantiate fetches the layout and sets the starting state, so the look methods can only
 * be called after it. SetUI and SetLockedUI swap the same two blocks, while SetLimitedAttemptUI
 * hides the standard block and shows the event's own. Update keeps the event countdown current,
 * reading the player's data itself. The shared screen model's end-of-reveal event hides the reveal
 * object again.
 */
using System.Globalization;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Stadiums;
using Brindle.Logic.Screens.FrontEnd.LevelSelect;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using Brindle.View.Screens.Carousels;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Screens
{
    /// <summary>
    /// One card of the stadium select: the open look (fee, prize, trophies a match moves, the trophy
    /// bar), the locked look, the placeholder and the event's look with its countdown.
    /// </summary>
    public class LevelSelectCarouselItemView : CarouselItemView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        private readonly Sprite _graphicSprite;
        private readonly bool _isActiveLevelItem;
        private readonly LevelSelectScreenModel _model;
        private LevelSelectCarouselLayout _layout;

        public LevelSelectCarouselItemView(Scope scope, CarouselView carouselView, Sprite graphicSprite, bool isActiveLevelItem) : base(scope, carouselView)
        {
            _graphicSprite = graphicSprite;
            _isActiveLevelItem = isActiveLevelItem;
            _model = Globals.ScreenModels.GetDataModel<LevelSelectScreenModel>();
            // Both lambdas read _model, so it is assigned first. They name the same method, which
            // lets the removal match the addition.
            Subscribe(() => _model.OnEndOfStadeiumReveal += onEndOfReveal, () => _model.OnEndOfStadeiumReveal -= onEndOfReveal);
        }

        public event Action AdButtonPressed;

        public LevelSelectCarouselLayout Layout => _layout;

        protected override object TemplateKey => Keys._Miscellaneous.Carousel.LevelSelectCarouselItem;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<LevelSelectCarouselLayout>();
            _layout.AdWatchButton.OnClick.AddListener(() => AdButtonPressed?.Invoke());
            _layout.TitleImage.Sprite = _graphicSprite;
            _layout.TitleImage.EngineObject.SetActive(_isActiveLevelItem);
            _layout.MoreStadiumsToComeObject.SetActive(!_isActiveLevelItem);
            // The event block starts hidden, which also keeps Update idle on this card until
            // SetLimitedAttemptUI shows it.
            _layout.LimitedAttemptEngineObject.SetActive(false);
            PointerUp += _ => _layout.ButtonClickAnimation.BeginAnimation();
        }

        /// <summary>
        /// Switches the whole card object. The presenter hides the event card this way when no
        /// event is running or announced, and Update then returns early because nothing below is
        /// active.
        /// </summary>
        public void ShowItem(bool shown) => EngineObject.SetActive(shown);

        /// <summary>
        /// The screen turns this on for the card whose order matches the queued reveal;
        /// onEndOfReveal turns it off.
        /// </summary>
        public void ShowReveal(bool shown) => _layout.RevealObject.SetActive(shown);

        /// <summary>The open look, with the trophies already earned here and the coins held.</summary>
        public void SetUI(Stadium stadium, int earned, long softCurrency)
        {
            _layout.UnlockedEngineObject.SetActive(true);
            _layout.LockedEngineObject.SetActive(false);
            _layout.SoftEntryText.Value = TextIconUtility.GetSoftCurrencyIcon() + CurrencyFormatUtility.UIntToThousandsAndMillions(stadium.EntryFee);
            _layout.SoftWinText.Value = TextIconUtility.GetSoftCurrencyIcon() + CurrencyFormatUtility.UIntToThousandsAndMillions(stadium.Prize);
            long max = stadium.MaxTrophies;
            // A win pays no more than the room left under the cap. With a win of 30 and a cap of
            // 100, 90 earned shows +10 and 100 earned shows +0; the outer Max stops a total above
            // the cap from going negative.
            long win = Math.Max(0L, Math.Min(stadium.TrophiesWin, max - earned));
            // A loss takes no more than was earned here: with a loss of 5 and 3 earned, the card
            // shows -3.
            long lose = Math.Max(0L, Math.Min(earned, (long)stadium.TrophiesLoss));
            _layout.TrophyWinText.Value = "+" + win.ToString(CultureInfo.InvariantCulture);
            _layout.TrophyLoseText.Value = "-" + lose.ToString(CultureInfo.InvariantCulture);
            // Both conditions must hold: the coins are short of the fee and the stadium's ID is 0.
            // Other stadiums never show the advert button.
            _layout.AdWatchButton.EngineObject.SetActive(softCurrency < stadium.EntryFee && stadium.ID == 0);
            UpdateEntryColour(stadium, softCurrency);
            _layout.MaxedTrophiesEngineObject.SetActive(earned >= max);
            _layout.TrophyCapText.Value = earned.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
            // The cast to float keeps the fraction: 50 of 200 fills 0.25, where integer division
            // would give 0. Totals above the cap are clamped to a full bar, and a cap of zero
            // counts as full instead of dividing by it.
            _layout.TrophyCapFill.FillAmount = max > 0 ? Math.Clamp((float)earned / max, 0f, 1f) : 1f;
            _layout.StadiumTitleText.Value = titleOf(stadium.Order);
        }

        public void SetLockedUI(long required, uint order)
        {
            _layout.UnlockedEngineObject.SetActive(false);
            _layout.LockedEngineObject.SetActive(true);
            _layout.StadiumTitleText.Value = titleOf(order);
            _layout.TrophiesNeededToUnlockText.Value = required.ToString(CultureInfo.InvariantCulture);
        }

        public void UpdateEntryColour(Stadium stadium, long softCurrency)
        {
            // Coins equal to the fee are enough, so the text stays white then. The presenter also
            // calls this alone to recolour the fee without repainting the card.
            _layout.SoftEntryText.Color = softCurrency < stadium.EntryFee ? UiPalette.Unaffordable : UiPalette.White;
        }

        /// <summary>
        /// The event's look: a running event shows its free marker, the top prize's bag for this
        /// player's stadium and what it holds; an announced one only its preview panel.
        /// </summary>
        public void SetLimitedAttemptUI(bool running, LimitedAttemptDataModel attempts, Box prize, Sprite prizeSprite)
        {
            _layout.MoreStadiumsToComeObject.SetActive(false);
            _layout.TitleImage.EngineObject.SetActive(false);
            // Nothing in this class turns the standard block back on, so a card given this look
            // keeps it.
            _layout.StandardEngineObject.SetActive(false);
            _layout.LimitedAttemptEngineObject.SetActive(true);
            _layout.LimitedAttemptActiveEngineObject.SetActive(running);
            _layout.LimitedAttemptPreviewEngineObject.SetActive(!running);
            // An announced event stops here, so attempts, prize and prizeSprite are only used for
            // a running one.
            if (!running) return;
            // Free needs exactly one attempt remaining and a total of zero; any other pair shows
            // the other marker.
            bool free = attempts.AttemptsRemaining == 1 && attempts.TotalAttempts == 0;
            _layout.FreeEngineObject.SetActive(free);
            _layout.NoFreeEngineObject.SetActive(!free);
            _layout.PrizeImage.Sprite = prizeSprite;
            _layout.PrizeImage.EngineObject.SetActive(prizeSprite != null);
            // A null prize counts as zero cards of each kind, and the flags below then pick the
            // commons-only panel.
            uint common = prize?.TotalCommon ?? 0;
            uint rare = prize?.TotalRare ?? 0;
            uint epic = prize?.TotalEpic ?? 0;
            _layout.CardsEarnedText.Value = (common + rare + epic).ToString(CultureInfo.InvariantCulture);
            bool epics = prize != null && prize.NumberEpicType > 0;
            bool rares = prize != null && prize.NumberRareType > 0;
            // Exactly one of the three panels is shown, and epics win over rares. With
            // NumberEpicType 1 and NumberRareType 2 only the first appears.
            _layout.CommonRareEpicCardsOnlyEngineObject.SetActive(epics);
            _layout.CommonRareCardsOnlyEngineObject.SetActive(!epics && rares);
            _layout.CommonCardsOnlyEngineObject.SetActive(!epics && !rares);
            // The counts go to all three sets of fields whichever panel was chosen.
            setAll(_layout.CommonCardsEarnedTextFields, common);
            setAll(_layout.RareCardsEarnedTextFields, rare);
            setAll(_layout.EpicCardsEarnedTextFields, epic);
        }

        public override void Update()
        {
            base.Update();
            // The layout is null until PostInstantiate has run, and a card whose event block is
            // not visible has no countdown to write.
            if (_layout == null || !_layout.LimitedAttemptEngineObject.ActiveInHierarchy) return;
            var attempts = remotePlayerData.GetDataModel<LimitedAttemptDataModel>();
            if (attempts == null) return;
            // A running event takes precedence: its time to the finish is shown and the preview is
            // not looked at.
            if (attempts.GetCurrentActiveLimitedAttemptData() != null)
            {
                _layout.CountdownText.Value = TimeFormatUtility.TimeSpanToStringFormat(attempts.GetEventFinishTime());
                return;
            }
            var preview = attempts.GetPreviewLimitedAttemptData();
            if (preview == null) return;
            // Only the date is kept, so the countdown runs to midnight at the start of that day.
            // With a start date of the 10th and the clock at 18:00 on the 9th, six hours remain.
            var start = DateTimeUtility.FromDateTimeFormatMetaDataFormat(preview.StartDateString).Date;
            _layout.PreviewCountdownText.Value = TimeFormatUtility.TimeSpanToStringFormat(start - Clock.UtcNow);
        }

        private static string titleOf(uint order) => "STADIUM " + order.ToString(CultureInfo.InvariantCulture);

        private static void setAll(Text[] texts, uint count)
        {
            foreach (var text in texts) text.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
        }

        private void onEndOfReveal()
        {
            // The subscription is made in the constructor, so the event can arrive before the
            // layout exists. Each subscribed card runs this handler, including those that showed
            // no reveal.
            if (_layout != null) _layout.RevealObject.SetActive(false);
            sectionController.CancelGotoScreenOnLoad();
        }
    }
}

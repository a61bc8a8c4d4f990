/*
 * Draws the pop-up for one kit-bag slot and passes its button clicks on as events, leaving the
 * decisions to GachaPopUpPresenter. Before a show the presenter calls PanelSetup to choose the
 * panels and Setup to fill in the bag; while this slot's bag is unlocking it calls UpdateText each
 * frame. The speed-up offer and the fast-track button share a row, so hiding the one moves the
 * other. PostLoad must have run first, because these methods use the layout and the animation view
 * it creates.
 */
using System.Numerics;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Widgets;
using Brindle.Logic.Economy;
using Brindlemoor.Engine;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>The kit-bag slot pop-up: the bag, what it holds, and start unlocking, open now or speed up.</summary>
    public class GachaPopUpView : PopUpScreenView, IGachaPopUpView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Economy.GachaManager gachasManager => Brindle.Logic.Globals.Required.GachasManager; // set by the logic load, after the pop-ups; the account deletion replaces it

        public const string SpeedUpValueFormat = " MIN ";
        public const string SpeedUpSuccessFormat = " MINUTES";

        private readonly SpeedUpHelper _speedUp = new SpeedUpHelper();
        private GachaBoxAnimationView _boxAnimation;
        private SpeedUpAdWatchView _speedUpAdWatch;
        private bool _subscribedToAdvert;

        public override event Action Dismissed;
        public event Action StartUnlock;
        public event Action FastTrack;
        public event Action SpeedUp;

        public GachaPopUpLayout Layout { get; private set; }

        /// <summary>The fast-track button's x as the template placed it, beside the speed-up button.</summary>
        public float FastTrackButtonX { get; private set; }

        public GachaBoxAnimationView BoxAnimation => _boxAnimation;

        public SpeedUpAdWatchView SpeedUpAdWatch => _speedUpAdWatch;

        protected override object TemplateKey => PopUpKeys.BoxSlotPopup;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot.GetComponent<GachaPopUpLayout>();
            Layout.CloseButton.OnClick.AddListener(() => Dismissed?.Invoke());
            Layout.UnlockButton.OnClick.AddListener(onStartUnlock);
            Layout.FastTrackButton.OnClick.AddListener(onFastTrack);
            _boxAnimation = AddDependant(new GachaBoxAnimationView(Layout.BoxAnimationGraphic));
            _speedUpAdWatch = AddDependant(new SpeedUpAdWatchView(Layout.SpeedUpAdWatchLayout, this));
            // This event is static, so it would keep a deleted view alive and go on calling it;
            // the Deleted handler below takes the subscription off.
            SpeedUpHelper.AdWatchSuccesful += onAdvertWatched;
            _subscribedToAdvert = true;
            Deleted += _ =>
            {
                if (_subscribedToAdvert) SpeedUpHelper.AdWatchSuccesful -= onAdvertWatched;
            };
            // Read once here, before setFastTrackX first moves the button; a later reading could
            // return the moved position.
            FastTrackButtonX = Layout.FastTrackButton.EngineObject.GetComponent<RectTransform>().AnchoredPosition.X;
        }

        /// <summary>
        /// The flags allow three cases. With no bag unlocking, the start panel shows; with this one
        /// unlocking, the fast-track and countdown panels show; with another one unlocking,
        /// fast-track shows beside the not-unlocking panel.
        /// </summary>
        public void PanelSetup(bool isBoxOpening, bool isThisBoxOpening, bool canFastTrack)
        {
            // Clears the success notice that a watched advert left on.
            Layout.SpeedUpSuccesPanel.SetActive(false);
            _speedUpAdWatch.SetState();
            Layout.StartUnlockPanel.SetActive(!isBoxOpening);
            Layout.FastTrackPanel.SetActive(isBoxOpening);
            Layout.IsBoxUnlockingPanel.SetActive(isThisBoxOpening);
            Layout.IsNotBoxUnlockingPanel.SetActive(!isThisBoxOpening);
            if (isThisBoxOpening && _speedUp.IsOffered && _speedUp.CanWatchAnotherAd)
            {
                // Both texts come from the same number: 30 gives "-30 MIN " on the offer and "-30
                // MINUTES" on the success notice.
                string minutes = _speedUp.SpeedUpMinutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Layout.SpeedUpPanel.SetActive(true);
                Layout.SpeedUpTimeValueText.Value = "-" + minutes + SpeedUpValueFormat;
                Layout.SpeedUpSuccessText.Value = "-" + minutes + SpeedUpSuccessFormat;
                // An earlier hideSpeedUp may have moved the button to 0, so its template position
                // is put back.
                setFastTrackX(FastTrackButtonX);
            }
            else
            {
                hideSpeedUp();
            }
        }

        public void Setup(Box box, string fastTrackCost, bool canWeFastTrack)
        {
            Layout.LevelText.Value = GachaSlotsScreenView.StadiumText(box);
            Layout.NameText.Value = box.BoxName;
            Layout.FastTrackCostText.Value = fastTrackCost;
            // The colour follows the caller's check of the player's gems, not the cost text.
            Layout.FastTrackCostText.Color = canWeFastTrack ? UiPalette.White : UiPalette.Unaffordable;
            _boxAnimation.SetSkin(BoxVisuals.VisualType(box));
            // Starts an idle animation that PopUpDeactivating stops again.
            _boxAnimation.LandWaitingIdle();
            KitBagContents.Show(box, Layout.CommonCardsOnlyEngineObject, Layout.CommonRareCardsOnlyEngineObject, Layout.CommonRareEpicCardsOnlyEngineObject,
                Layout.CommonCardsEarnedTextFields, Layout.RareCardsEarnedTextFields, Layout.EpicCardsEarnedTextFields);
            // The plus marks the figure as the bag's minimum.
            Layout.CoinsEarnedText.Value = CurrencyFormatUtility.UIntToThousandsAndMillions(box.MinSoftCurrency) + "+";
            // Sums the three rarities: 10 common, 3 rare and 1 epic show as 14.
            Layout.CardsEarnedText.Value = (box.TotalCommon + box.TotalRare + box.TotalEpic).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Needs a slot that is unlocking, as its result is used unchecked; the presenter's Update
        /// makes sure of that before calling. The cost is written again along with the time left.
        /// </summary>
        public void UpdateText()
        {
            var slot = gachasManager.GachaSlotManager.GetSlotUnlocking();
            var left = slot.GetTimeUntilOpened();
            Layout.CountdownTimerText.Value = TimeFormatUtility.TimeSpanToStringFormat(left);
            Layout.FastTrackCostText.Value = slot.GetFastTrackCost().ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Withdraws the offer once the time left drops below the floor; at exactly the floor
            // it stays.
            if (left < GachaSlotsScreenView.SpeedUpFloor) hideSpeedUp();
        }

        public void Close()
        {
            Dismissed?.Invoke();
            PlayButtonSound();
        }

        public void SetOpenTimeText(string text) => Layout.StartUnlockCostText.Value = text;

        public void DisplayGoToStorePopUp() => GoToStorePopUpHelper.DisplayGoToStoreForGemsPopUp();

        /// <summary>
        /// The animation view is missing if the template never loaded, hence the null check.
        /// </summary>
        protected override void PopUpDeactivating()
        {
            base.PopUpDeactivating();
            _boxAnimation?.StopIdle();
        }

        private void hideSpeedUp()
        {
            Layout.SpeedUpPanel.SetActive(false);
            // With the speed-up button gone, fast-track gives up its place beside it and moves to
            // x 0.
            setFastTrackX(0f);
        }

        private void setFastTrackX(float x)
        {
            var rect = Layout.FastTrackButton.EngineObject.GetComponent<RectTransform>();
            // The position is a struct, so a whole new value is assigned, with the old Y carried
            // over.
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }

        private void onStartUnlock()
        {
            // Raised before Dismissed, so the presenter starts the unlock while the pop-up is
            // still up.
            StartUnlock?.Invoke();
            Dismissed?.Invoke();
            PlayButtonSound();
        }

        private void onFastTrack()
        {
            // Doesn't dismiss here: the presenter's handler calls Close first and then unlocks the
            // bag or shows the go-to-store pop-up.
            FastTrack?.Invoke();
            PlayButtonSound();
        }

        private void onAdvertWatched()
        {
            // Stays on until the next PanelSetup; SpeedUp then has the presenter shorten the wait
            // of its current slot.
            Layout.SpeedUpSuccesPanel.SetActive(true);
            SpeedUp?.Invoke();
        }
    }
}

/*
 * Runs the kit-bag opening on screen. CreatePhysicals makes one master of each view, and
 * EnteredScreen clones them into a big card and a strip place per reward, kept in lists that share
 * one index. A coroutine then saves the player data and holds back the tap button until the save
 * answers. Taps go out through NextCardButtonPressed; the presenter counts them and calls back
 * FirstTap once, then NextCard with a rising index. Leaving or re-entering deletes the clones and
 * the save wait, while the masters stay for the next opening.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Utility;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Flow;
using GachaKeys = Brindle.Generated._Assets._Menus.Gacha;

namespace Brindle.View.Screens.FrontEnd.Gacha
{
    /// <summary>
    /// The kit-bag opening: on entry it builds a big card and a strip place for every reward (coins,
    /// gems, then the cards by rarity), saves the player data and lands the bag; each tap then
    /// opens the bag or reveals the next reward, the strip scrolling on so the newest eight show.
    /// </summary>
    public class GachaRewardScreenView : SectionScreenView<GachaRewardsScreenModel, FrontEndSection>, IGachaRewardScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Economy.ConsumableManager consumablesManager => Globals.Required.ConsumablesManager; // set by the logic load, after friends; the account deletion replaces it

        public const string ViewName = "GachaRewardsScreenView";
        public const string SaveRoutineName = "waitForSave";
        public const string FirstTapRoutineName = "GachaRewardScreenView.firstTap";
        /// <summary>
        /// Time the save may take before the connectivity panel shows; the wait itself goes on
        /// until the save answers.
        /// </summary>
        public const float SaveWaitSeconds = 1f;
        /// <summary>
        /// Delay between the bag starting to open and the first reward appearing; a tap within it
        /// skips that reveal.
        /// </summary>
        public const float OpenSeconds = 0.65f;

        /// <summary>Strip places in view; from the one after, each new reward scrolls the strip by one place.</summary>
        public const int ItemsInView = 8;

        /// <summary>
        /// Entry i here, in _gachaRewardCards and in _baseCardViews belongs to the same reward, so
        /// all three must grow together, in the order of the reveal.
        /// </summary>
        private readonly List<GachaRewardItemView> _gachaRewardItems = new List<GachaRewardItemView>();
        private readonly List<BaseGachaRewardCardView> _gachaRewardCards = new List<BaseGachaRewardCardView>();
        private readonly List<BaseCardView> _baseCardViews = new List<BaseCardView>();
        /// <summary>
        /// Keyed by that same index and filled for bat and bowler cards only; coins and gems leave
        /// gaps, hence the TryGetValue in NextCard.
        /// </summary>
        private readonly Dictionary<int, GachaCardView> _gachaCardViews = new Dictionary<int, GachaCardView>();

        private CardGachaRewardCardView _masterCardReward;
        private SoftGachaRewardCardView _masterSoftReward;
        private HardGachaRewardCardView _masterHardReward;
        private GachaCardView _masterBatCard;
        private GachaCardView _masterBowlerCard;
        private BaseCardView _masterSoftCard;
        private BaseCardView _masterHardCard;
        private GachaRewardItemView _masterItem;

        private GachaRewardLayout _layout;
        private GachaBoxAnimationView _box;
        private bool _continueAnimation;

        public event Action NextCardButtonPressed;

        public GachaRewardScreenView(FrontEndSection section) : base(section, ViewName)
        {
        }

        public GachaRewardLayout Layout => _layout;

        public GachaBoxAnimationView Box => _box;

        public int NumberOfRewards => _gachaRewardCards.Count;

        public IReadOnlyList<BaseGachaRewardCardView> RewardCards => _gachaRewardCards;

        public IReadOnlyList<GachaRewardItemView> RewardItems => _gachaRewardItems;

        public IReadOnlyList<BaseCardView> StripCards => _baseCardViews;

        /// <summary>The running save wait; deleted once the save has answered.</summary>
        public Coroutine SavingCoroutine { get; private set; }

        /// <summary>Whether the last save answered well; none before it has.</summary>
        public bool? SaveSucceeded { get; private set; }

        protected override object TemplateKey => GachaKeys.GachaRewardsScreen;

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _masterCardReward = new CardGachaRewardCardView(this);
            _masterSoftReward = new SoftGachaRewardCardView(this);
            _masterHardReward = new HardGachaRewardCardView(this);
            _masterBatCard = new GachaCardView(this, CardType.Bat);
            _masterBowlerCard = new GachaCardView(this, CardType.Bowler);
            _masterSoftCard = new BaseCardView(this, CardType.Soft, true, true);
            _masterHardCard = new BaseCardView(this, CardType.Hard, true, true);
            _masterItem = new GachaRewardItemView(this);
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<GachaRewardLayout>();
            _layout.NextButton.OnClick.AddListener(onNextCard);
            _box = AddDependant(new GachaBoxAnimationView(_layout.BoxAnimationGraphic));
            foreach (var master in new Davi.Scopes.Physical[] { _masterCardReward, _masterSoftReward, _masterHardReward, _masterBatCard, _masterBowlerCard, _masterSoftCard, _masterHardCard, _masterItem })
            {
                master.EngineObject?.SetActive(false);
            }
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            _box.Reset();
            // Removes what an earlier opening left, so the lists start empty and index counts from
            // zero with them.
            clearOpening();
            // Counts places, not rewards: a reward with coins, gems and three cards takes five.
            int index = 0;
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            foreach (var reward in Model.GachaOpeningRewards)
            {
                if (reward.SoftCurrencyAmount != 0)
                {
                    var item = newItem(index);
                    var card = registerRewardCard(AddDependant(_masterSoftReward.CloneInstantiate<SoftGachaRewardCardView>()), (int)reward.SoftCurrencyAmount, consumablesManager.GetSoftCurrencyAmount());
                    // The balance already holds the refunds for maxed cards, which are not part of
                    // this amount, so they are taken off: with 1000 coins held, 200 won and 50
                    // refunded, the card gets a total of 950.
                    card.Setup((int)reward.SoftCurrencyAmount, consumablesManager.GetSoftCurrencyAmount() - getCardRefundAmount(reward, cards));
                    var strip = AddDependant(_masterSoftCard.CloneInstantiate<BaseCardView>());
                    strip.SetupCurrencyCard(reward.SoftCurrencyAmount, consumablesManager.GetSoftCurrencyAmount(), false);
                    place(strip, item);
                    index++;
                }
                if (reward.HardCurrencyAmount != 0)
                {
                    var item = newItem(index);
                    var card = registerRewardCard(AddDependant(_masterHardReward.CloneInstantiate<HardGachaRewardCardView>()), (int)reward.HardCurrencyAmount, consumablesManager.GetHardCurrencyAmount());
                    card.Setup((int)reward.HardCurrencyAmount, consumablesManager.GetHardCurrencyAmount());
                    var strip = AddDependant(_masterHardCard.CloneInstantiate<BaseCardView>());
                    strip.SetupCurrencyCard(reward.HardCurrencyAmount, consumablesManager.GetHardCurrencyAmount(), false);
                    place(strip, item);
                    index++;
                }
                foreach (var won in ByRarity(reward.Cards))
                {
                    // The won copies must already be in the player's inventory: the card is looked
                    // up without a check, and its collected count is taken to include them.
                    var owned = cards.OwnedCards[won.CardID];
                    var row = owned.CardData ?? throw new InvalidOperationException("GachaRewardScreenView => No card row for " + won.CardID.ToString(CultureInfo.InvariantCulture));
                    var item = newItem(index);
                    var card = registerRewardCard(AddDependant(_masterCardReward.CloneInstantiate<CardGachaRewardCardView>()), (int)won.NumberOfCards, owned.CardsCollected);
                    var master = row.Type switch
                    {
                        CardType.Bowler => _masterBowlerCard,
                        CardType.Bat => _masterBatCard,
                        _ => throw new NotImplementedException("GachaRewardScreenView => No reward card for card type " + row.Type),
                    };
                    var strip = AddDependant(master.CloneInstantiate<GachaCardView>());
                    _gachaCardViews[index] = strip;
                    strip.SetupAddingCards(owned, (int)won.NumberOfCards);
                    strip.SetupRarityBorder(row.Rarity);
                    place(strip, item);
                    // registerRewardCard only reached the text overload, which does nothing on
                    // this view; the face, level bar and NEW mark are set here.
                    card.SetupUI(owned, (int)won.NumberOfCards);
                    index++;
                }
            }
            _layout.TapToContinuePanel.SetActive(true);
            _layout.CounterParent.SetActive(true);
            _layout.CounterText.Value = NumberOfRewards.ToString(CultureInfo.InvariantCulture);
            if (Model.GachaOpening != null) _box.SetSkin(BoxVisuals.VisualType(Model.GachaOpening.Box));
            _box.Land();
            var strip2 = _layout.RewardItemScrollRect;
            // index is now the number of places: at 100 units each, 12 places need 1200, and a
            // shorter strip keeps the minimum width.
            strip2.SizeDelta = new Vector2(Math.Max(_layout.MinimumRewardItemWidth, _layout.ItemWidthPerReward * index), strip2.SizeDelta.Y);
            strip2.AnchoredPosition = new Vector2(0f, strip2.AnchoredPosition.Y);
            // Follows the loop because a first copy sets the has-new-card flag there.
            cards.ShowCardIndicator();
            SaveSucceeded = null;
            SavingCoroutine = NewCoroutine(waitForSave, true, SaveRoutineName);
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            clearOpening();
        }

        /// <summary>A reward's cards: every common first, then rare, then epic, then any higher rarity, each group in its order.</summary>
        public static IEnumerable<GachaRewardCard> ByRarity(IEnumerable<GachaRewardCard> cards)
        {
            var list = cards.ToList();
            // A card without a row in the metadata ranks as Hero and so sorts after the epics.
            CardRarity rarity(GachaRewardCard c) => Brindle.Logic.Meta.MetaData.Instance.CardsData.TryGetValue(c.CardID, out var row) ? row.Rarity : CardRarity.Hero;
            // The position breaks ties: Epic, Rare, Common A, Common B comes out as Common A,
            // Common B, Rare, Epic.
            return list.Select((c, i) => (Card: c, Index: i)).OrderBy(p => (int)rarity(p.Card)).ThenBy(p => p.Index).Select(p => p.Card);
        }

        public void FirstTap()
        {
            // The bag stays shut while the save wait runs; waitForSave also hides the tap button
            // for that time.
            if (SavingCoroutine != null && !SavingCoroutine.IsDeleted) return;
            _continueAnimation = true;
            NewCoroutine(firstTap, true, FirstTapRoutineName);
        }

        /// <summary>
        /// Moves from reward index - 1 to reward index; the range checks let an index at either end
        /// pass. With ten rewards, NextCard(3) hides card 2, shows card 3 and sets the counter to
        /// 10 - 3 - 1 = 6.
        /// </summary>
        public void NextCard(int index)
        {
            // Cancels a first reveal still waiting in firstTap, which would otherwise show reward
            // 0 on top of this one.
            _continueAnimation = false;
            if (index - 1 >= 0 && index - 1 < _gachaRewardCards.Count) _gachaRewardCards[index - 1].SetActive(false);
            if (_gachaCardViews.TryGetValue(index, out var strip)) strip.DoTotalTextAnimation();
            if (index < _gachaRewardCards.Count)
            {
                _gachaRewardCards[index].SetActive(true);
                _gachaRewardCards[index].StartAnimation();
                _gachaRewardItems[index].DoQuestionAnimation();
            }
            _layout.CounterText.Value = Math.Max(0, NumberOfRewards - index - 1).ToString(CultureInfo.InvariantCulture);
            _box.OnTap();
            // Shows the previous place's card for good and ends its question mark, even if its own
            // reveal was skipped.
            if (index >= 1 && index - 1 < _gachaRewardItems.Count) _gachaRewardItems[index - 1].EndQuestionAnimation();
            if (index + 1 == NumberOfRewards) _layout.CounterParent.SetActive(false);
            // Starts at index 8, the ninth reward: the target is one place width to the left, at
            // index 9 two widths, which keeps the newest place eighth in view.
            if (index + 1 >= ItemsInView + 1)
            {
                var scroll = _layout.AutoScrollerAnimation;
                scroll.StopAnimation();
                // Read after stopping, so a tap during a scroll carries on from where the strip
                // stands.
                var at = _layout.RewardItemScrollRect.AnchoredPosition;
                scroll.FromPosition = at;
                scroll.ToPosistion = new Vector2(-_layout.ItemWidthPerReward * (index - (ItemsInView - 1)), at.Y);
                scroll.BeginAnimation();
            }
        }

        public void ResetAnimation() => _box.Reset();

        private void onNextCard()
        {
            ButtonSound.Play(SectionScope);
            NextCardButtonPressed?.Invoke();
        }

        private IEnumerator firstTap()
        {
            _layout.ConnectivityEngineObject.SetActive(false);
            _layout.TapToContinuePanel.SetActive(false);
            _box.StartOpenAni();
            yield return NewTimerInSeconds(OpenSeconds, "Timer");
            // Gives way to a quick second tap or a clear that came during the delay, and to an
            // opening without rewards.
            if (!_continueAnimation || _gachaRewardCards.Count == 0) yield break;
            _gachaRewardCards[0].SetActive(true);
            _gachaRewardItems[0].DoQuestionAnimation();
            _layout.CounterText.Value = (NumberOfRewards - 1).ToString(CultureInfo.InvariantCulture);
            _gachaRewardCards[0].StartAnimation();
        }

        /// <summary>
        /// Starts the save and polls it once per pass. A good or a failed answer frees the screen
        /// alike; the result is only kept in SaveSucceeded.
        /// </summary>
        private IEnumerator waitForSave()
        {
            var save = remotePlayerData.SaveAsync();
            var timer = NewTimerInSeconds(SaveWaitSeconds, "Timer");
            _layout.ConnectivityEngineObject.SetActive(false);
            _layout.TapToContinuePanel.SetActive(false);
            _layout.NextButton.EngineObject.SetActive(false);
            bool finished = false;
            while (true)
            {
                // Checked at the top, so the screen is freed one pass after the answer, when a
                // connectivity panel shown in that same pass is hidden too.
                if (finished)
                {
                    _layout.TapToContinuePanel.SetActive(true);
                    _layout.NextButton.EngineObject.SetActive(true);
                    _layout.ConnectivityEngineObject.SetActive(false);
                    yield break;
                }
                // The panel's own state makes this run once: after it is on, later passes skip it
                // and the bag is not sent into its waiting idle again.
                if (timer.IsDeleted && !_layout.ConnectivityEngineObject.ActiveSelf)
                {
                    _layout.ConnectivityEngineObject.SetActive(true);
                    _box.LandWaitingIdle();
                }
                if (save.HasValueBeenSet)
                {
                    SaveSucceeded = save.Value.DidSucceed;
                    finished = true;
                }
                yield return null;
            }
        }

        private GachaRewardItemView newItem(int index)
        {
            var item = AddDependant(_masterItem.CloneInstantiate<GachaRewardItemView>());
            item.SetParent(_layout.RewardItemsParent, false);
            item.EngineObject.SetActive(true);
            var rect = item.EngineObject.GetComponent<RectTransform>();
            // Centre of the place: at a width of 100, index 2 stands at 250.
            float x = _layout.ItemWidthPerReward * (index + 0.5f);
            rect.AnchoredPosition = new Vector2(x, 0f);
            var appear = item.Layout.ItemAppearsAnimation;
            // The layout's from position is an offset from the final place, so each place flies in
            // along the same path.
            appear.FromPosition = new Vector2(x + _layout.RewardItemFromPosition.X, _layout.RewardItemFromPosition.Y);
            appear.ToPosistion = new Vector2(x, 0f);
            appear.DelayDuration = item.Layout.AppearDelayPerItem * index;
            appear.BeginAnimation();
            _gachaRewardItems.Add(item);
            return item;
        }

        /// <summary>
        /// Adds the card to the reveal order and leaves it hidden until firstTap or NextCard shows
        /// it. The texts set here are provisional: the caller's Setup or SetupUI comes next with
        /// the final numbers.
        /// </summary>
        private T registerRewardCard<T>(T card, int amount, long total) where T : BaseGachaRewardCardView
        {
            _gachaRewardCards.Add(card);
            card.SetupUI(amount.ToString(CultureInfo.InvariantCulture), total.ToString(CultureInfo.InvariantCulture));
            card.SetParent(_layout.CardsParent, false);
            card.EngineObject.GetComponent<RectTransform>().AnchoredPosition = Vector2.Zero;
            card.SetActive(false);
            return card;
        }

        private void place(BaseCardView card, GachaRewardItemView item)
        {
            _baseCardViews.Add(card);
            card.SetParent(item.Layout.CardParent, false);
            // The card stays out of sight in its place until the place's question mark is started
            // or ended.
            item.Layout.CardParent.SetActive(false);
            card.EngineObject.SetActive(true);
            card.SetPosition(0f, 0f);
            card.EngineObject.LocalScale = Vector3.One;
            // A tap on a small card is a tap on the screen.
            foreach (var graphic in card.EngineObject.GetComponentsInChildren<Graphic>(true)) graphic.RaycastTarget = false;
        }

        // Coins the reward's cards refund: those already at their top level give coins for each copy.
        private static long getCardRefundAmount(GachaRewardsData reward, CardsDataModel cards)
        {
            long refund = 0;
            foreach (var won in reward.Cards)
            {
                if (!cards.OwnedCards.TryGetValue(won.CardID, out var owned) || owned.CardData == null) continue;
                var levels = InventoryCardData.GetLevelTable(owned.CardType, owned.ItemID);
                // The level table entry at the current level holds the copies for the next one; no
                // table, no entry or a zero there means the card is at its top.
                // CardGachaRewardCardView shows MAX with a refund by the same test.
                bool noNext = levels == null || owned.CardLevel >= levels.Count || levels[(int)owned.CardLevel].CardUpgrade == 0;
                if (noNext) refund += GachaRewardsData.GetRefundAmount(owned.CardData, (int)won.NumberOfCards);
            }
            return refund;
        }

        /// <summary>
        /// Runs on entry and on exit. _gachaCardViews is only cleared, because its views are in
        /// _baseCardViews too and are deleted there.
        /// </summary>
        private void clearOpening()
        {
            foreach (var item in _gachaRewardItems) item.Delete();
            foreach (var card in _gachaRewardCards) card.Delete();
            foreach (var card in _baseCardViews) card.Delete();
            _gachaRewardItems.Clear();
            _gachaRewardCards.Clear();
            _baseCardViews.Clear();
            _gachaCardViews.Clear();
            // Makes a firstTap still in its delay end without touching the cleared lists.
            _continueAnimation = false;
            // Stops the wait, so it cannot show the tap button or panels after the screen is left.
            SavingCoroutine?.Delete();
            SavingCoroutine = null;
        }
    }
}

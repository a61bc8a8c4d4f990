/*
 * Builds and runs the shop screen. CreatePhysicals makes the lists, item masters and items from
 * the tables and the save; PostLoad binds the layout, instantiates panels and lists, and hooks the
 * model's events and the buttons. A tab button calls Model.GotoShopItems, and the model's
 * OnGotoShopItems drives setScrollerActive. EnteredScreen refreshes cards, bags and bundles, while
 * Update handles the daily renewal and countdown once loading is done. _bundleItems is shared
 * state that addBundle and onBundleRemoved must keep in step with the bundle scroller.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens.FrontEnd.Offers;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Davi.General;
using Keys = Brindle.Generated._Assets;
using ShopKeys = Brindle.Generated._Assets._Miscellaneous.ShopUI;

namespace Brindle.View.Screens.FrontEnd.Shop
{
    /// <summary>
    /// The shop's view: five lists (coin packs, gem packs, kit bags, bundle offers, the daily cards), each item a copy
    /// of its list's master; the card detail area with a bowler and a bat buy panel; the renewal countdown and its
    /// marker. It keeps the offers in step with what is on sale, also while another screen shows.
    /// </summary>
    public class ShopScreenView : SectionScreenView<ShopScreenModel, FrontEndSection>, IShopScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up
        private static MetaData tables => MetaData.Instance; // loaded before the front end; a screen test without tables gets an empty shop

        public const string ViewName = "ShopScreenView";
        public const string MissingCardMessage = "ShopScreenView => No card in the table for daily slot ";

        /// <summary>The bundle list's own spacing: wider offers, two spread evenly.</summary>
        public static ShopScrollerDisplaySettings BundleSettings() => new ShopScrollerDisplaySettings { XOffset = 400f, Seperation = 700f, NumberOfItemsForSpecialDisplay = 2 };

        private readonly Dictionary<ShopItemType, ShopScrollerPresenter> _scrollers = new Dictionary<ShopItemType, ShopScrollerPresenter>();
        private readonly List<GachaItemPresenter> _bagItems = new List<GachaItemPresenter>();
        private readonly List<CardShopItemPresenter> _cardItems = new List<CardShopItemPresenter>();
        private readonly List<BundleShopItemPresenter> _bundleItems = new List<BundleShopItemPresenter>();
        private SoftCurrencyShopItemView _softMaster;
        private HardCurrencyShopItemView _hardMaster;
        private GachaItemView _bagMaster;
        private CardShopItemView _cardMaster;
        private BundleShopItemView _bundleMaster;
        private BundleShopItemView _campaignMaster;
        private BowlerCardBuyView _bowlerPanel;
        private BatterCardBuyView _batPanel;
        private ShopScrollerPresenter _bundleScroller;
        private ShopScreenLayout _layout;
        /// <summary>
        /// Set at the end of PostLoad; until then Update must not touch the layout, which is still
        /// null.
        /// </summary>
        private bool _hasLoaded;
        /// <summary>
        /// Tells a visit's entry tab from a later choice: the first tab set while the screen is
        /// shown turns it on, and leaving the screen turns it off.
        /// </summary>
        private bool _doneFirstEntrance;
        private bool _isShown;

        public ShopScreenView(FrontEndSection section) : base(section, ViewName)
        {
        }

        public ShopScreenLayout Layout => _layout;

        /// <summary>The lists by tab, in the order made.</summary>
        public IReadOnlyDictionary<ShopItemType, ShopScrollerPresenter> Scrollers => _scrollers;
        public IReadOnlyList<GachaItemPresenter> BagItems => _bagItems;
        public IReadOnlyList<CardShopItemPresenter> CardItems => _cardItems;
        public IReadOnlyList<BundleShopItemPresenter> BundleItems => _bundleItems;
        public BowlerCardBuyView BowlerPanel => _bowlerPanel;
        public BatterCardBuyView BatPanel => _batPanel;

        /// <summary>The tab on show; the entry tab until the first is shown.</summary>
        public ShopItemType ShownTab { get; private set; }

        protected override object TemplateKey => Keys.Menus.ShopScreen;

        private ShopDataModel shop => remotePlayerData.GetDataModel<ShopDataModel>();
        private LocalShopDataModel localShop => localPlayerData.GetDataModel<LocalShopDataModel>();

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            var rows = tables;

            // Each list is made before its master, because the master's constructor subscribes to
            // the list's Instantiated event to learn the parent its clones hang under.
            var softList = new ShopScrollerView(this, ShopKeys.ShopScrollerSoft);
            _softMaster = new SoftCurrencyShopItemView(this, softList);
            var hardList = new ShopScrollerView(this, ShopKeys.ShopScrollerHard);
            _hardMaster = new HardCurrencyShopItemView(this, hardList);
            var bagList = new ShopScrollerView(this, ShopKeys.ShopScrollerBags);
            _bagMaster = new GachaItemView(this, bagList);
            var cardList = new ShopScrollerView(this, ShopKeys.ShopScrollerCards);
            _cardMaster = new CardShopItemView(this, cardList);
            var bundleList = new ShopScrollerView(this, ShopKeys.ShopScrollerBundles);
            _bundleMaster = new BundleShopItemView(this, bundleList, false, CardItemClicked);
            // Both bundle masters hang under the same list, so campaign and ordinary offers scroll
            // together; newBundleItem picks between them.
            _campaignMaster = new BundleShopItemView(this, bundleList, true, CardItemClicked);

            var soft = new List<ShopItemPresenter>();
            var hard = new List<ShopItemPresenter>();
            // Without tables the five lists are still made, only empty, so every tab button keeps
            // a list to show.
            if (rows != null) buildItems(rows, soft, hard);

            _scrollers[ShopItemType.SoftCurrency] = new ShopScrollerPresenter(softList, soft);
            _scrollers[ShopItemType.HardCurrency] = new ShopScrollerPresenter(hardList, hard);
            _scrollers[ShopItemType.Bags] = new ShopScrollerPresenter(bagList, _bagItems);
            _scrollers[ShopItemType.Cards] = new ShopScrollerPresenter(cardList, _cardItems);
            _bundleScroller = new ShopScrollerPresenter(bundleList, _bundleItems, BundleSettings());
            _scrollers[ShopItemType.Bundles] = _bundleScroller;

            _bowlerPanel = new BowlerCardBuyView(this);
            _batPanel = new BatterCardBuyView(this);
        }

        private void buildItems(MetaData rows, List<ShopItemPresenter> soft, List<ShopItemPresenter> hard)
        {
            soft.AddRange(rows.AllSoftCurrency.Select(row => AddDependant(new SoftCurrencyItemPresenter(_softMaster, row))));
            hard.AddRange(rows.AllHardCurrency.Select(row => AddDependant(new HardCurrencyItemPresenter(_hardMaster, row))));

            // Starting from Runs means that Runs rows at the head of the table make no item.
            var lastType = BoxTypes.Runs;
            foreach (var row in rows.AllBoxCurrency)
            {
                // The table has a row per type and stadium, but one item serves a type. Each
                // active row is compared only with the last one kept, so this relies on rows
                // grouped by type: A, A, B gives two items, while A, B, A would give three.
                // Inactive rows leave lastType as it is.
                if (!row.IsActive || row.Type == lastType) continue;
                _bagItems.Add(AddDependant(new GachaItemPresenter(_bagMaster, row.Type)));
                lastType = row.Type;
            }

            var cards = shop.GetCardsforSale();
            // One item per slot, fixed here; the cards themselves are put in later by updateCards,
            // so a renewal changes the contents and not the items.
            for (int slot = 0; slot < cards.Length; slot++)
            {
                var item = AddDependant(new CardShopItemPresenter(_cardMaster, slot));
                item.PurchaseButtonClicked += (card, index) =>
                {
                    // A press that carries no card opens nothing.
                    if (card != null) CardItemClicked(card, index);
                };
                _cardItems.Add(item);
            }

            foreach (var offer in localShop.GetAvailableRewardOffers()) _bundleItems.Add(newBundleItem(offer));
            foreach (var offer in localShop.GetSpecialOffersForSale())
            {
                // A campaign offer without a picture is left out for now; checkBundlesCount tries
                // it again on each shop entry, so it can appear once its picture is there.
                if (offer.BundleStyle == BundleStyles.Campaign && !hasShopPicture(offer)) continue;
                _bundleItems.Add(newBundleItem(offer));
            }
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            _layout = Physical.EngineObject.GetComponent<ShopScreenLayout>();
            // Held in a local so that unsubscribing reaches the same model the handlers were added
            // to.
            var model = Model;
            Subscribe(() => model.OnAddBundle += addBundle, () => model.OnAddBundle -= addBundle);
            foreach (var panel in new BaseCardBuyView[] { _bowlerPanel, _batPanel })
            {
                panel.Instantiate();
                panel.SetParent(_layout.CardSlotParent, false);
                panel.EngineObject.LocalScale = System.Numerics.Vector3.One;
                // A purchase from either panel refreshes the daily card items behind it.
                panel.CardPurchased += _ => updateCards();
            }
            foreach (var list in _scrollers.Values)
            {
                list.InstantiateViews();
                list.View.SetParent(_layout.ScrollContainer, false);
            }
            // Hooked after the lists are instantiated, since setScrollerActive switches every
            // list's view on or off.
            Subscribe(() => model.OnGotoShopItems += setScrollerActive, () => model.OnGotoShopItems -= setScrollerActive);
            _layout.CoinsButton.OnClick.AddListener(() => Model.GotoShopItems(ShopItemType.SoftCurrency));
            _layout.GemsButton.OnClick.AddListener(() => Model.GotoShopItems(ShopItemType.HardCurrency));
            _layout.GachaButton.OnClick.AddListener(() => Model.GotoShopItems(ShopItemType.Bags));
            _layout.BundleButton.OnClick.AddListener(() => Model.GotoShopItems(ShopItemType.Bundles));
            _layout.CardsButton.OnClick.AddListener(() => Model.GotoShopItems(ShopItemType.Cards));
            _layout.CardDetailCloseButton.OnClick.AddListener(closeCardDetail);
            _hasLoaded = true;
        }

        public override void EnteredScreen()
        {
            base.EnteredScreen();
            // Set before updateBundles, which can remove the last offer and so change the tab
            // during entry.
            _isShown = true;
            _layout.CardDetailParent.SetActive(false);
            _bowlerPanel.SetActive(false);
            updateCards();
            updateBags();
            updateBundles();
            // The flag lives in the save data, so the marker comes back on entry until
            // setScrollerActive clears it.
            _layout.CardUpdateIndicator.SetActive(shop.HasShopReset);
        }

        public override void ExitedScreen()
        {
            base.ExitedScreen();
            _isShown = false;
            // The next visit's entry tab must again not count as the player's own choice.
            _doneFirstEntrance = false;
        }

        public override void Update()
        {
            base.Update();
            if (!_hasLoaded) return;
            var data = shop;
            // Renewed first, so the frame that passes the renewal counts down from the next one rather than below zero.
            if (data.ResetTime < Clock.Now) updateCards();
            _layout.ShopResetTimer.Value = data.GetTimeLeft();
            // Runs whichever tab is on show, as nothing here depends on ShownTab.
            _bundleScroller.Update();
        }

        /// <summary>Opens a card's detail: with its buy block for a daily slot (0 to 2), for information with <see cref="BaseCardBuyView.NoSlot"/>.</summary>
        public void CardItemClicked(Card card, int slot)
        {
            _layout.CardDetailParent.SetActive(true);
            // The card's type decides the panel; both are set on each call because closing the
            // detail hides only their parent and leaves the last panel active.
            _bowlerPanel.SetActive(card.Type == CardType.Bowler);
            _batPanel.SetActive(card.Type == CardType.Bat);
            if (card.Type == CardType.Bat) _batPanel.SetupCardPopUp(card, slot);
            else _bowlerPanel.SetupCardPopUp(card, slot);
            // The navigation bar stays hidden while the detail is open; closeCardDetail brings it
            // back.
            Section.SetBottomNavigationBarActive(false);
        }

        private void closeCardDetail()
        {
            // Plays in the section's scope, or in this view's own when there is none.
            ButtonSound.Play(SectionScope ?? this);
            _layout.CardDetailParent.SetActive(false);
            Section.SetBottomNavigationBarActive(true);
        }

        private void setScrollerActive(ShopItemType type)
        {
            // An empty bundle tab is swapped for Cards before anything else reads the type, so the
            // list, the timer, the tab colours and ShownTab agree.
            if (type == ShopItemType.Bundles && _bundleItems.Count == 0) type = ShopItemType.Cards;
            ButtonSound.Play(SectionScope ?? this);
            // Every list is visited, so exactly the chosen one is left active.
            foreach (var pair in _scrollers) pair.Value.View.SetActive(pair.Key == type);
            _layout.ShopResetTimer.EngineObject.SetActive(type == ShopItemType.Cards);
            _layout.CardDescriptionText.EngineObject.SetActive(type == ShopItemType.Cards);
            ShownTab = type;
            markTabs(type);
            // A tab asked for before the shop is entered (another screen opening it on a tab) is not a visit's choice.
            if (!_isShown) return;
            // Only Cards chosen after the entry tab counts as seen. Entering on Cards just sets
            // _doneFirstEntrance and keeps the marker; choosing Cards again, or coming back to it
            // from another tab, clears and saves the flag.
            if (_doneFirstEntrance && type == ShopItemType.Cards)
            {
                shop.HasShopReset = false;
                remotePlayerData.SaveAsync();
                _layout.CardUpdateIndicator.SetActive(false);
            }
            _doneFirstEntrance = true;
        }

        // The tab on show stands out in gold.
        private void markTabs(ShopItemType shown)
        {
            var tabs = new (ShopItemType Type, Button Button)[]
            {
                (ShopItemType.SoftCurrency, _layout.CoinsButton), (ShopItemType.HardCurrency, _layout.GemsButton), (ShopItemType.Bags, _layout.GachaButton),
                (ShopItemType.Bundles, _layout.BundleButton), (ShopItemType.Cards, _layout.CardsButton),
            };
            foreach (var (type, button) in tabs)
            {
                bool on = type == shown;
                // A tab whose graphic is not an Image, or that has no child named Label, keeps its
                // own colours for that part.
                if (button.TargetGraphic is Image image) image.Color = on ? UiPalette.Gold : UiPalette.NavyLight;
                var label = button.EngineObject.FindChild("Label")?.GetComponent<Text>();
                if (label != null) label.Color = on ? UiPalette.Navy : UiPalette.White;
            }
        }

        private void updateCards()
        {
            // With no card items, as when the tables are missing, the shop data is not asked for
            // cards at all.
            if (_cardItems.Count == 0) return;
            var cards = shop.GetCardsforSale();
            // Stops at the shorter of the two: with three items and two cards, the third item
            // keeps what it last showed.
            for (int i = 0; i < _cardItems.Count && i < cards.Length; i++)
            {
                if (cards[i] == null)
                {
                    Log.Warning(MissingCardMessage + i);
                    // An empty slot is skipped with a warning, so the slots after it are still
                    // filled.
                    continue;
                }
                _cardItems[i].Setup(cards[i]);
            }
        }

        private void updateBags()
        {
            // Each bag looks up the player's highest stadium again, so a stadium unlocked since
            // the last visit changes its price row.
            foreach (var item in _bagItems) item.SetupUI();
        }

        private void updateBundles()
        {
            // Items are reconciled first, because the button's visibility depends on how many are
            // left.
            checkBundlesCount();
            _layout.BundleButton.EngineObject.SetActive(_bundleItems.Count > 0);
        }

        private void checkBundlesCount()
        {
            if (tables == null) return;
            var onSale = localShop.GetSpecialOffersForSale();
            foreach (var offer in onSale)
            {
                // Compared by reference, so a record recreated with the same ID does reach
                // addBundle, which then turns it away by type and ID.
                if (!_bundleItems.Any(item => ReferenceEquals(item.Data, offer))) addBundle(offer);
            }
            // Removal is looked for only when items outnumber the offers on sale: three items
            // against two offers goes on, two against two stops. Reward offers count among the
            // items, so going on does not prove that one has ended, and the loop tests each.
            if (onSale.Count >= _bundleItems.Count) return;
            // Loops over a copy, because onBundleRemoved takes items out of _bundleItems.
            foreach (var item in _bundleItems.ToArray())
            {
                // Reward offers are not in onSale and must not be dropped for that; they leave
                // through their item's BundleRemoved event. Matching by ID as well keeps the item
                // of a recreated record.
                if (item.Data.Type == BundleTypes.SpecialOffer && !onSale.Any(offer => ReferenceEquals(offer, item.Data) || offer.ID == item.Data.ID)) onBundleRemoved(item);
            }
        }

        /// <summary>
        /// Reached both from the model's OnAddBundle and from checkBundlesCount, so it does its own
        /// checks for a missing picture and for duplicates.
        /// </summary>
        private void addBundle(BundleData record)
        {
            if (record.BundleStyle == BundleStyles.Campaign && !hasShopPicture(record)) return;
            // A reward offer opened again raises its opening again; it keeps the one item it has.
            if (_bundleItems.Any(item => item.Data.Type == record.Type && item.Data.ID == record.ID)) return;
            var item = newBundleItem(record);
            _bundleScroller.AddItem(item);
            _bundleItems.Add(item);
            // A new offer takes its place by ID, so adding 3 to 2 and 7 gives 2, 3, 7; the
            // scroller is then handed the sorted list.
            _bundleItems.Sort((a, b) => a.Data.ID.CompareTo(b.Data.ID));
            _bundleScroller.UpdateScroller(_bundleItems);
        }

        private void onBundleRemoved(BundleShopItemPresenter item)
        {
            // Taken out of the list before the scroller and the button are refreshed, so both see
            // only the offers that remain.
            _bundleItems.Remove(item);
            item.Delete();
            _bundleScroller.UpdateScroller(_bundleItems);
            updateBundles();
            // With the last offer gone the bundle tab has nothing to show and its button is
            // hidden, so the shop moves to Bags.
            if (_bundleItems.Count == 0) Model.GotoShopItems(ShopItemType.Bags);
        }

        private BundleShopItemPresenter newBundleItem(BundleData record)
        {
            var master = record.BundleStyle == BundleStyles.Campaign ? _campaignMaster : _bundleMaster;
            var item = AddDependant(new BundleShopItemPresenter(master, record, localShop));
            // An item that reports its own end takes the same path as one that checkBundlesCount
            // finds no longer on sale.
            item.BundleRemoved += onBundleRemoved;
            return item;
        }

        /// <summary>
        /// Null from the image handler means no picture; callers ask this for campaign offers only.
        /// </summary>
        private static bool hasShopPicture(BundleData offer) => ShopCampaignImageHandler.GetLoadedCampaignOfferImages(offer, true, false) != null;
    }
}

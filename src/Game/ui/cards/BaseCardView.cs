using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Utility;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Davi.Scopes;
using InventoryKeys = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindle.View.Cards
{
    /// <summary>
    /// One card face, made from a card template and filled from the tables and the player's card:
    /// rarity border, bowling-hand marks, level, progress to the next upgrade and the new and on-sale
    /// markers. Every setup can run again and rewrites what it covers; parts a template lacks are skipped.
    /// </summary>
    public class BaseCardView : BrindlePhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Cards.CardSpriteManager cardSpriteManager => GameGlobals.CardSpriteManager; // made by the view locator at start-up
        private static Brindle.View.Cards.ICardsOnSale cardsOnSale => GameGlobals.CardsOnSale; // never empty
        private static Brindle.View.Meta.Game.MetaGameData metaData => GameGlobals.MetaData; // made by the view locator at start-up
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string HeroLevelText = "H";
        public const string MaxedCountText = "MAX";

        private readonly object _localPrefabKey;
        private BaseCardLayout _layout;
        private bool _isCollected;
        private readonly bool _isForGacha;

        public event Action<BaseCardView> OnCardSelected;

        /// <summary>Card type × 100 + item id, of the last setup.</summary>
        public uint CardID { get; private set; }
        public int CardLevel { get; private set; }

        public BaseCardLayout Layout => _layout;
        public bool IsCollected => _isCollected;

        public BaseCardView(Scope scope, CardType cardType, bool isCollected, bool isForGacha)
            : this(scope, TemplateFor(cardType, isCollected), isCollected, isForGacha)
        {
        }

        /// <summary>Drives a card object that already exists (inside another template): no load needed.</summary>
        public BaseCardView(Scope scope, EngineObject existingCard, bool isCollected)
            : base(scope, existingCard, true, DefaultBrindlePhysicalName)
        {
            _localPrefabKey = existingCard;
            _isCollected = isCollected;
            _layout = existingCard.GetComponent<BaseCardLayout>();
            setActive(_layout?.CardOnSaleObject, false);
        }

        /// <param name="templateKey">A template of the inventory list, an existing card object to copy, or none.</param>
        protected BaseCardView(Scope scope, object templateKey, bool isCollected, bool isForGacha) : base(scope, DefaultBrindlePhysicalName)
        {
            _localPrefabKey = templateKey;
            _isCollected = isCollected;
            _isForGacha = isForGacha;
        }

        /// <summary>The card face of a type; none for a type without one.</summary>
        public static object TemplateFor(CardType cardType, bool isCollected) => cardType switch
        {
            CardType.Bowler => isCollected ? InventoryKeys.CardBowler : InventoryKeys.UncollectedCardBowler,
            CardType.Bat => isCollected ? InventoryKeys.CardBat : InventoryKeys.UncollectedCardBat,
            CardType.Soft => InventoryKeys.CardSoftCurrency,
            CardType.Hard => InventoryKeys.CardHardCurrency,
            CardType.KitBag => InventoryKeys.CardKitBag,
            _ => null,
        };

        public object PrefabKey => _localPrefabKey;

        protected override object TemplateKey => _localPrefabKey is EngineObject ? null : _localPrefabKey;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            // An existing card object as the key: the card is a copy of it, where the runtime object stood.
            if (_localPrefabKey is EngineObject source && EngineObjectUtility.IsPresent(source))
            {
                var standIn = EngineObject;
                EngineObject = EngineObject.Instantiate(source, standIn.Parent);
                standIn.Destroy();
            }
            _layout = EngineObject.GetComponent<BaseCardLayout>();
            _layout?._CardButton?.OnClick.AddListener(() => OnCardSelected?.Invoke(this));
            setActive(_layout?.CardOnSaleObject, false);
        }

        public void SetupCard(uint cardID, int cardLevel)
        {
            CardID = cardID;
            CardLevel = cardLevel;
            var row = metaData.CardsData[cardID];
            var card = row.Data;
            setText(_layout._CardNameText, card.Name);
            setText(_layout._CardTypeText, card.Type.ToString());
            setText(_layout._CardDescriptionText, card.Description);
            if (_layout._CardDisplayImage != null) _layout._CardDisplayImage.Sprite = cardSpriteManager.CollectedCardVisuals[row.GameData.CardVisualCollected];
            showLevel(card.Rarity, cardLevel);
            setActive(_layout.AddedText?.EngineObject, _isForGacha);
            updateBorders(card);
        }

        public void SetupCard(InventoryCardData ownedCard)
        {
            SetupCard(ownedCard.CardID, (int)ownedCard.CardLevel);
            showProgress((int)ownedCard.CardsCollected, GetCopiesNeededToUpgrade(ownedCard.CardType, ownedCard.ItemID, CardLevel));
        }

        /// <summary>
        /// Copies of a bat or bowler needed to leave a level: the level table's entry at that index,
        /// none at or beyond its last entry. Other card types have no upgrades.
        /// </summary>
        public static int GetCopiesNeededToUpgrade(CardType cardType, uint itemID, int cardLevel)
        {
            var tables = MetaData.Instance;
            IReadOnlyList<uint> upgrades = cardType switch
            {
                CardType.Bat => tables.BatStats[itemID].Entries.Select(e => e.CardUpgrade).ToList(),
                CardType.Bowler => tables.BowlerStats[itemID].Entries.Select(e => e.CardUpgrade).ToList(),
                _ => throw new NotImplementedException("BaseCardView => No card upgrades for card type " + cardType),
            };
            return cardLevel < 0 || cardLevel >= upgrades.Count ? 0 : (int)upgrades[cardLevel];
        }

        public void SetupForShop(Card card)
        {
            _isCollected = true;
            var row = metaData.CardsData[card.ID];
            if (_layout._CardDisplayImage != null) _layout._CardDisplayImage.Sprite = cardSpriteManager.CollectedCardVisuals[row.GameData.CardVisualCollected];
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            bool owned = cards.OwnedCards.TryGetValue(card.ID, out var ownedCard);
            int level = (int)cards.GetCardLevel(card.Type, card.ID);
            CardID = card.ID;
            CardLevel = level;
            showLevel(card.Rarity, level);
            if (owned)
            {
                showProgress((int)ownedCard.CardsCollected, GetCopiesNeededToUpgrade(card.Type, card.ItemID, level));
            }
            else
            {
                // A level beyond the table (a Hero starts there) needs no copies rather than a missing entry.
                setText(_layout._CardCountText, "0 / " + GetCopiesNeededToUpgrade(card.Type, card.ItemID, level).ToString(CultureInfo.InvariantCulture));
                if (_layout._CardCountFillBar != null) _layout._CardCountFillBar.FillAmount = 0f;
                setActive(_layout.ReadyToUpgradeArrow, false);
                setActive(_layout.CardMaxedObject, false);
            }
            setText(_layout._CardDescriptionText, card.Description);
            setText(_layout._CardNameText, card.Name);
            updateBorders(card);
        }

        public void SetupAddingCards(int amount)
        {
            if (_layout.AddedText == null) return;
            _layout.AddedText.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
            _layout.AddedText.EngineObject.SetActive(true);
        }

        public void SetupAddingCards(InventoryCardData ownedCard, int amount)
        {
            SetupAddingCards(amount);
            SetupCard(ownedCard);
        }

        public void SetupCurrencyCard(long amountAdded, long amountOwned, bool doTextFormat)
        {
            if (doTextFormat)
            {
                setText(_layout.AmountText, CurrencyFormatUtility.IntToThousandsAndMillions(amountOwned));
                setText(_layout.AddedText, "+" + CurrencyFormatUtility.IntToThousandsAndMillions(amountAdded));
            }
            else
            {
                setText(_layout.AmountText, amountOwned.ToString(CultureInfo.InvariantCulture));
                setText(_layout.AddedText, "+" + amountAdded.ToString(CultureInfo.InvariantCulture));
            }
        }

        public void SetupKitBagCard(uint boxID)
        {
            var box = metaData.BoxesData[boxID];
            var sprites = screenModels.GetDataModel<MainMenuScreenModel>().BoxSprites;
            if (_layout._CardDisplayImage != null) _layout._CardDisplayImage.Sprite = sprites[(int)box.GameData.boxVisualType];
            setText(_layout._CardNameText, box.Data.BoxName);
            setText(_layout._CardTypeText, "Stadium " + box.Data.LevelOrder.ToString(CultureInfo.InvariantCulture));
        }

        public void CheckNewCardIndicator(InventoryCardData ownedCard)
        {
            bool hero = ownedCard.CardData?.Rarity == CardRarity.Hero;
            setActive(_layout.CardJustEarnedObject, ownedCard.IsNewCard && !ownedCard.CanCardLevelUp() && !hero);
        }

        public void CheckCardOnSaleIndicator()
        {
            setActive(_layout.CardOnSaleObject, cardsOnSale.GetCardIDsForSale().Contains(CardID));
        }

        public void SetMaterial(Material material)
        {
            foreach (var image in _layout.ItemsToGreyScale)
            {
                if (image != null) image.Material = material;
            }
        }

        /// <param name="useGameBorder">Taken and not used: the template already has its own border.</param>
        public virtual void UpdateCardBorder(CardRarity rarity, bool useGameBorder)
        {
            if (_layout.CardDisplayBorderCommon == null) return;
            setActive(_layout.CardDisplayBorderCommon, rarity == CardRarity.Common);
            setActive(_layout.CardDisplayBorderRare, rarity == CardRarity.Rare);
            setActive(_layout.CardDisplayBorderEpic, rarity == CardRarity.Epic);
            setActive(_layout.CardDisplayBorderHero, rarity == CardRarity.Hero);
        }

        public virtual void UpdateCardBorder(CardRarity rarity, BowlerHand bowlerHand, bool useGameBorder)
        {
            UpdateCardBorder(rarity, useGameBorder);
            bool right = bowlerHand == BowlerHand.Right;
            bool left = bowlerHand == BowlerHand.Left;
            if (_layout.CardHandCommonRight != null)
            {
                foreach (var mark in new[] { _layout.CardHandCommonRight, _layout.CardHandRareRight, _layout.CardHandEpicRight, _layout.CardHandHeroRight }) setActive(mark, right);
                foreach (var mark in new[] { _layout.CardHandCommonLeft, _layout.CardHandRareLeft, _layout.CardHandEpicLeft, _layout.CardHandHeroLeft }) setActive(mark, left);
            }
            setActive(_layout.CardHandUpgradeRight, right);
            setActive(_layout.CardHandUpgradeLeft, left);
        }

        /// <summary>Re-parents the card without keeping its world position and puts it at the anchored position.</summary>
        public void AnchorBaseCardToParent(EngineObject parent, Vector2 position = default)
        {
            EngineObject.SetParent(parent, false);
            EngineObject.GetOrAddComponent<RectTransform>().AnchoredPosition = position;
        }

        public void SetPosition(float x, float y) => EngineObject.GetOrAddComponent<RectTransform>().AnchoredPosition = new Vector2(x, y);

        public void SecScale(float x, float y) => EngineObject.LocalScale = new Vector3(x, y, 0f);

        private void updateBorders(Card card)
        {
            if (card.Type == CardType.Bowler)
            {
                UpdateCardBorder(card.Rarity, metaData.BowlerData[card.ItemID].Data.Hand, false);
            }
            else
            {
                UpdateCardBorder(card.Rarity, false);
            }
        }

        private void showLevel(CardRarity rarity, int level)
        {
            bool hero = rarity == CardRarity.Hero;
            setActive(_layout.CardLevelEngineObject, !hero);
            setText(_layout._CardLevelText, hero ? HeroLevelText : level.ToString(CultureInfo.InvariantCulture));
        }

        private void showProgress(int collected, int needed)
        {
            if (needed <= 0)
            {
                setText(_layout._CardCountText, MaxedCountText);
                if (_layout._CardCountFillBar != null) _layout._CardCountFillBar.FillAmount = 1f;
                setActive(_layout.ReadyToUpgradeArrow, false);
                setActive(_layout.CardMaxedObject, true);
                return;
            }
            setText(_layout._CardCountText, collected.ToString(CultureInfo.InvariantCulture) + " / " + needed.ToString(CultureInfo.InvariantCulture));
            if (_layout._CardCountFillBar != null) _layout._CardCountFillBar.FillAmount = (float)collected / needed;
            setActive(_layout.ReadyToUpgradeArrow, collected >= needed);
            setActive(_layout.CardMaxedObject, false);
        }

        private static void setText(Text text, string value)
        {
            if (text != null) text.Value = value;
        }

        private static void setActive(EngineObject engineObject, bool active)
        {
            if (EngineObjectUtility.IsPresent(engineObject)) engineObject.SetActive(active);
        }
    }
}

/*
 * Checks what card views write to their layouts: texts, bar fill, sprites, borders, marks and
 * placement. Most tests make a view through Card or Make, call one of its setup methods, and then
 * read the parts of its Layout. Expected values are either literals tied to the card constants or
 * are read from the same tables the view uses, so a change to the table rows behind those
 * constants can break tests here. Some tests change shared state before the view reads it, such as
 * an owned card's copies or GameGlobals.CardsOnSale. The indicator checks run when called, so they
 * must follow the change they are to show.
 */
using System.Collections;
using System.Numerics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.Scopes;
using Inventory = Brindle.Generated._Assets._Menus.Inventory;

namespace Brindlemoor.Game.Tests.UI.Cards
{
    public class CardViewTests : CardFaceTest
    {
        // From the compiled tables: bowler 1 needs 10 copies to leave level 2 and has ten levels;
        // card 27 is a left-handed Epic bowler, card 28 the Hero; bag 8 comes from stadium 3.
        private const uint FirstBowler = 1;
        private const uint LeftHandedEpic = 27;
        private const uint Hero = 28;
        private const uint NotOwnedBowler = 5;
        private const uint StadiumThreeBag = 8;

        /// <summary>
        /// Hands out its live list, so an ID added after the object is put in GameGlobals is seen
        /// at the next check without assigning it again.
        /// </summary>
        private sealed class OnSale : ICardsOnSale
        {
            public readonly List<uint> IDs = new();
            public IReadOnlyCollection<uint> GetCardIDsForSale() => IDs;
        }

        /// <summary>
        /// The defaults give an owned bowler card outside the gacha. The view is built inside the
        /// callback because its constructor needs the scope that Make supplies.
        /// </summary>
        private BaseCardView Card(CardType type = CardType.Bowler, bool collected = true, bool forGacha = false) =>
            Make(scope => new BaseCardView(scope, type, collected, forGacha));

        /// <summary>
        /// Reads the part's own flag and not whether its parents are active, so a mark inside a
        /// hidden frame can still count as shown. A part that the template lacks counts as hidden.
        /// </summary>
        private static bool Shown(EngineObject part) => part != null && part.ActiveSelf;

        /// <summary>
        /// Rows run at level 2, where 10 copies are needed: 7 copies fill 7 / 10 = 0.7 of the bar.
        /// With 12 the text keeps the true count while the fill stops at 1, and the arrow shows
        /// from 10 upward. Maxed is false throughout because the last level has its own test.
        /// </summary>
        public static TheoryData<string, uint, int, string, float, bool, bool> Progress => new()
        {
            { "part way", FirstBowler, 7, "7 / 10", 0.7f, false, false },
            { "enough to upgrade", FirstBowler, 10, "10 / 10", 1f, true, false },
            { "more than enough", FirstBowler, 12, "12 / 10", 1f, true, false },
        };

        [Theory]
        [MemberData(nameof(Progress))]
        public void AnOwnedCardShowsItsCopiesAgainstTheNextUpgrade(string why, uint cardID, int collected, string text, float fill, bool arrow, bool maxed)
        {
            var card = Card();
            card.SetupCard(new InventoryCardData(CardType.Bowler, cardID, 2, (uint)collected));
            var layout = card.Layout;
            Assert.Equal(text, layout._CardCountText.Value);
            Assert.Equal(fill, layout._CardCountFillBar.FillAmount, 3);
            // Compared by hand because this form of Assert.True can carry the row's description
            // into the failure message.
            Assert.True(arrow == Shown(layout.ReadyToUpgradeArrow), why);
            Assert.Equal(maxed, Shown(layout.CardMaxedObject));
            Assert.Equal("2", layout._CardLevelText.Value);
            Assert.True(Shown(layout.CardLevelEngineObject));
        }

        [Fact]
        public void ACardAtItsLastLevelShowsMaxAFullBarTheMaxedMarkAndNoArrow()
        {
            var card = Card();
            // This first setup fills the bar and turns the upgrade arrow on, 10 copies of 10. The
            // second setup of the same view must therefore switch the arrow off, not merely leave
            // it alone.
            card.SetupCard(new InventoryCardData(CardType.Bowler, FirstBowler, 2, 10));
            // Level 10 is the last one, so the 5000 copies must give neither a count nor an arrow.
            card.SetupCard(new InventoryCardData(CardType.Bowler, FirstBowler, 10, 5000));
            var layout = card.Layout;
            Assert.Equal("MAX", layout._CardCountText.Value);
            Assert.Equal(1f, layout._CardCountFillBar.FillAmount);
            Assert.True(Shown(layout.CardMaxedObject));
            Assert.False(Shown(layout.ReadyToUpgradeArrow));
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void AHeroShowsHAndNoLevelBadgeInTheInventoryAndInTheShop(bool shop)
        {
            var card = Card();
            // The two setup paths take different data: the shop gets just the table row, the
            // inventory a card with level 99. Both must end in the letter H, so the 99 must not
            // reach the level text.
            if (shop) card.SetupForShop(MetaData.Instance.CardsData[Hero]);
            else card.SetupCard(new InventoryCardData(CardType.Bowler, Hero, 99, 1));
            Assert.Equal("H", card.Layout._CardLevelText.Value);
            Assert.False(Shown(card.Layout.CardLevelEngineObject));
            Assert.True(Shown(card.Layout.CardDisplayBorderHero));
        }

        [Fact]
        public void AnUnownedShopCardShowsNoneOfTheCopiesItsLevelNeedsWithAnEmptyBar()
        {
            var row = MetaData.Instance.CardsData[NotOwnedBowler];
            // A precondition: if the test store came to own this card, the shop would show its
            // real copies and the zeros below would be wrong.
            Assert.False(Store.GetDataModel<CardsDataModel>().OwnedCards.ContainsKey(NotOwnedBowler));
            int level = row.GetMinimumCardLevel();
            // The stats are keyed by the row's ItemID and not by the card ID, and Entries is
            // indexed by the level itself.
            uint needed = MetaData.Instance.BowlerStats[row.ItemID].Entries[level].CardUpgrade;
            var card = Card();
            card.SetupForShop(row);
            Assert.Equal("0 / " + needed, card.Layout._CardCountText.Value);
            Assert.Equal(0f, card.Layout._CardCountFillBar.FillAmount);
            Assert.False(Shown(card.Layout.ReadyToUpgradeArrow));
            Assert.Equal(row.Name, card.Layout._CardNameText.Value);
            Assert.Equal(level.ToString(), card.Layout._CardLevelText.Value);
            // Card passes collected as true, and setting up an unowned card for the shop leaves
            // that unchanged.
            Assert.True(card.IsCollected);
        }

        [Fact]
        public void AnOwnedShopCardShowsItsOwnCopies()
        {
            var owned = Store.GetDataModel<CardsDataModel>().OwnedCards[FirstBowler];
            // Written straight into the stored card. SetupForShop receives the table row alone, so
            // the 3 can reach the text only through the store.
            owned.CardsCollected = 3;
            var card = Card();
            card.SetupForShop(MetaData.Instance.CardsData[FirstBowler]);
            int needed = BaseCardView.GetCopiesNeededToUpgrade(CardType.Bowler, FirstBowler, (int)owned.CardLevel);
            Assert.Equal("3 / " + needed, card.Layout._CardCountText.Value);
            // The 3f keeps this a floating-point division; with whole numbers a part-filled bar
            // would come out as 0. The last argument compares to three decimals.
            Assert.Equal(3f / needed, card.Layout._CardCountFillBar.FillAmount, 3);
        }

        [Theory]
        [InlineData(true, "1.2m", "+2.5k")]
        [InlineData(false, "1200000", "+2500")]
        public void ACurrencyCardShowsTheAmountOwnedAndAdded(bool shortForm, string owned, string added)
        {
            var card = Card(CardType.Soft);
            // The added amount comes first and the owned amount second. In short form 1200000
            // becomes 1.2m and 2500 becomes +2.5k; otherwise the digits are written without
            // separators.
            card.SetupCurrencyCard(2500, 1200000, shortForm);
            Assert.Equal(owned, card.Layout.AmountText.Value);
            Assert.Equal(added, card.Layout.AddedText.Value);
        }

        [Theory]
        [InlineData(LeftHandedEpic, CardRarity.Epic, false)]
        [InlineData(FirstBowler, CardRarity.Common, true)]
        public void ABowlerShowsItsRarityBorderAndOnlyTheMarksOfItsHand(uint cardID, CardRarity rarity, bool right)
        {
            var card = Card();
            // This overload takes a card ID and a level, with no copies, so the test looks at the
            // face and not at the count.
            card.SetupCard(cardID, 5);
            var l = card.Layout;
            // The order must follow the numbers of CardRarity, because the rarity is used as an
            // index into this array here and further down.
            var borders = new[] { l.CardDisplayBorderCommon, l.CardDisplayBorderRare, l.CardDisplayBorderEpic, l.CardDisplayBorderHero };
            Assert.Equal(Enumerable.Range(0, 4).Select(r => r == (int)rarity), borders.Select(Shown));
            var rights = new[] { l.CardHandCommonRight, l.CardHandRareRight, l.CardHandEpicRight, l.CardHandHeroRight, l.CardHandUpgradeRight };
            var lefts = new[] { l.CardHandCommonLeft, l.CardHandRareLeft, l.CardHandEpicLeft, l.CardHandHeroLeft, l.CardHandUpgradeLeft };
            // The marks of one hand are switched on in all frames together, the hidden ones
            // included. That is why Shown is right here and the on-screen test below needs
            // ActiveInHierarchy.
            Assert.All(rights, mark => Assert.Equal(right, Shown(mark)));
            Assert.All(lefts, mark => Assert.Equal(!right, Shown(mark)));
            // Only the shown frame's mark is on screen.
            var onScreen = rights.Concat(lefts).Where(m => m.ActiveInHierarchy).ToList();
            // Exactly one mark may remain: for the left-handed Epic card it is HandLeft under the
            // Epic border. An upgrade mark left on screen would make the list too long.
            Assert.Equal(new[] { right ? borders[(int)rarity].FindChild("HandRight") : borders[(int)rarity].FindChild("HandLeft") }, onScreen);
        }

        [Fact]
        public void ACardFaceTakesItsPictureNameTypeAndAddedMarkFromTheTables()
        {
            var card = Card(forGacha: true);
            card.SetupCard(LeftHandedEpic, 6);
            var row = GameGlobals.MetaData.CardsData[LeftHandedEpic];
            // The row's CardVisualCollected is an index into the sprite manager's pictures, and
            // the view must use that very sprite, not an equal one.
            Assert.Same(GameGlobals.CardSpriteManager.CollectedCardVisuals[row.GameData.CardVisualCollected], card.Layout._CardDisplayImage.Sprite);
            Assert.Equal(row.Data.Name, card.Layout._CardNameText.Value);
            Assert.Equal((LeftHandedEpic, 6), (card.CardID, card.CardLevel));
            Assert.True(Shown(card.Layout.AddedText.EngineObject));
            card.SetupAddingCards(3);
            Assert.Equal("x3", card.Layout.AddedText.Value);

            // The same card and level without the gacha flag, so the flag alone accounts for the
            // hidden added mark.
            var plain = Make(scope => new BaseCardView(scope, CardType.Bowler, true, false));
            plain.SetupCard(LeftHandedEpic, 6);
            Assert.False(Shown(plain.Layout.AddedText.EngineObject));
        }

        [Theory]
        [InlineData(CardType.Soft)]
        [InlineData(CardType.Hard)]
        [InlineData(CardType.KitBag)]
        public void UpgradeCountsOfCardsWithoutLevelsRaiseTheNotImplementedError(CardType type)
        {
            var thrown = Assert.Throws<NotImplementedException>(() => BaseCardView.GetCopiesNeededToUpgrade(type, 1, 1));
            // The type's name must be in the message, so a failure tells which kind of card was
            // asked for.
            Assert.Contains(type.ToString(), thrown.Message);
        }

        [Fact]
        public void AKitBagCardShowsTheBagItsNameAndItsStadium()
        {
            var card = Card(CardType.KitBag);
            card.SetupKitBagCard(StadiumThreeBag);
            var box = GameGlobals.MetaData.BoxesData[StadiumThreeBag];
            Assert.Equal(box.Data.BoxName, card.Layout._CardNameText.Value);
            Assert.Equal("Stadium 3", card.Layout._CardTypeText.Value);
            var sprites = Brindle.Logic.Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().BoxSprites;
            // The bag's visual type is an enum whose number picks the sprite from the main menu
            // model's list.
            Assert.Same(sprites[(int)box.GameData.boxVisualType], card.Layout._CardDisplayImage.Sprite);
        }

        [Fact]
        public void TheOnSaleMarkFollowsTodaysCardsAndStartsHidden()
        {
            var sale = new OnSale();
            GameGlobals.CardsOnSale = sale;
            var card = Card();
            Assert.False(Shown(card.Layout.CardOnSaleObject));
            // The card needs its ID before the check, since the check compares that ID with the
            // IDs on sale.
            card.SetupCard(LeftHandedEpic, 5);
            card.CheckCardOnSaleIndicator();
            Assert.False(Shown(card.Layout.CardOnSaleObject));
            sale.IDs.Add(LeftHandedEpic);
            card.CheckCardOnSaleIndicator();
            Assert.True(Shown(card.Layout.CardOnSaleObject));
            // Replacing the source must hide the mark again at the next check. It also keeps this
            // test's list from staying in the global.
            GameGlobals.CardsOnSale = NothingOnSale.Instance;
            card.CheckCardOnSaleIndicator();
            Assert.False(Shown(card.Layout.CardOnSaleObject));
        }

        /// <summary>
        /// A new level 2 card with 1 copy of 10 gets the mark. With 10 copies it can upgrade, which
        /// rules the mark out, and the hero row stays unmarked although it is new.
        /// </summary>
        [Theory]
        [InlineData(FirstBowler, true, 1u, true)]
        [InlineData(FirstBowler, false, 1u, false)]
        [InlineData(FirstBowler, true, 10u, false)]
        [InlineData(Hero, true, 1u, false)]
        public void TheNewMarkShowsForANewCardThatCannotUpgradeAndIsNoHero(uint cardID, bool isNew, uint collected, bool shown)
        {
            var card = Card();
            var owned = new InventoryCardData(CardType.Bowler, cardID, cardID == Hero ? 99u : 2u, collected) { IsNewCard = isNew };
            // The card data is passed in directly, so no SetupCard call is needed first.
            card.CheckNewCardIndicator(owned);
            Assert.Equal(shown, Shown(card.Layout.CardJustEarnedObject));
        }

        /// <summary>
        /// Within this class the name hides the engine's Templates, which is why other tests write
        /// that one with its namespace. PrefabKey is read straight after construction, so the
        /// constructor alone must have chosen it. For GameCardView the third argument picks between
        /// the single-player and the limited-attempt template.
        /// </summary>
        public static TheoryData<string, object> Templates => new()
        {
            { "collected bowler", new BaseCardView(new BrindleScope(), CardType.Bowler, true, false).PrefabKey },
            { "uncollected bowler", new BaseCardView(new BrindleScope(), CardType.Bowler, false, false).PrefabKey },
            { "collected bat", new BaseCardView(new BrindleScope(), CardType.Bat, true, true).PrefabKey },
            { "uncollected bat", new BaseCardView(new BrindleScope(), CardType.Bat, false, false).PrefabKey },
            { "coins", new BaseCardView(new BrindleScope(), CardType.Soft, false, false).PrefabKey },
            { "gems", new BaseCardView(new BrindleScope(), CardType.Hard, true, false).PrefabKey },
            { "kit bag", new BaseCardView(new BrindleScope(), CardType.KitBag, true, false).PrefabKey },
            { "match bat", new GameCardView(new BrindleScope(), CardType.Bat).PrefabKey },
            { "match bowler", new GameCardView(new BrindleScope(), CardType.Bowler).PrefabKey },
            { "match coins", new GameCardView(new BrindleScope(), CardType.Soft).PrefabKey },
            { "single-player bowler", new GameCardView(new BrindleScope(), CardType.Bowler, true).PrefabKey },
            { "event bowler", new GameCardView(new BrindleScope(), CardType.Bat, false).PrefabKey },
            { "back", new GameCardBackView(new BrindleScope()).PrefabKey },
        };

        [Fact]
        public void EachConstructorChoosesItsTemplate()
        {
            // Matched to the Templates rows by position, so a row added there needs its key at the
            // same place here.
            var expected = new object[]
            {
                Inventory.CardBowler, Inventory.UncollectedCardBowler, Inventory.CardBat, Inventory.UncollectedCardBat,
                Inventory.CardSoftCurrency, Inventory.CardHardCurrency, Inventory.CardKitBag,
                Inventory.CardBatInGame, Inventory.CardBowlerInGame, Inventory.CardSoftCurrency,
                Inventory.SimpleSinglePlayerCardBowlerInGame, Inventory.LimitedAttemptCardBowlerInGame, Inventory.CardBack,
            };
            Assert.Equal(expected, Templates.Select(row => row[1]));
            // A type number without a template gives null and not an exception.
            Assert.Null(BaseCardView.TemplateFor((CardType)9, true));
        }

        [Fact]
        public void AMatchCardOfAnotherTypeIsACopyOfTheObjectGiven()
        {
            // The caller makes this object and passes it in, so the view has something to copy
            // instead of a template of its own.
            var source = Brindlemoor.Engine.Templates.Instantiate(new AssetMapPath(Map).Of(Inventory.CardHardCurrency));
            var card = Make(scope => new GameCardView(scope, CardType.Hard, source));
            Assert.NotSame(source, card.EngineObject);
            Assert.Equal(source.Name, card.EngineObject.Name);
            card.SetupCurrencyCard(5, 10, false);
            Assert.Equal("10", card.Layout.AmountText.Value);
            // The copy was set to 10 above; the source still reading 0 shows that the two do not
            // share their texts.
            Assert.Equal("0", source.GetComponent<BaseCardLayout>().AmountText.Value);
        }

        [Fact]
        public void ACardOverAnExistingObjectWorksWithoutALoadAndLeavesTheObjectWhenDeleted()
        {
            var existing = Brindlemoor.Engine.Templates.Instantiate(new AssetMapPath(Map).Of(Inventory.CardBowler));
            // Switched on beforehand, so the hidden mark below proves that the constructor turns
            // it off and does not rely on the template's state.
            existing.GetComponent<BaseCardLayout>().CardOnSaleObject.SetActive(true);
            // Built without Make, as the object already exists: Layout can be used at once, with
            // no load to wait for.
            var card = new BaseCardView(new BrindleScope(), existing, true);
            Assert.False(Shown(card.Layout.CardOnSaleObject));
            card.SetupCard(LeftHandedEpic, 4);
            Assert.Equal("4", existing.GetComponent<BaseCardLayout>()._CardLevelText.Value);
            // Deleting the scope must not destroy an object that the view was handed and did not
            // create.
            card.Scope.Delete();
            Assert.False(existing.IsDestroyed);
        }

        [Fact]
        public void PressingTheCardRaisesItsSelection()
        {
            var card = Card();
            BaseCardView selected = null;
            card.OnCardSelected += view => selected = view;
            // On a canvas, where the player's pointer reaches it.
            var canvas = new EngineObject("Canvas", typeof(Canvas));
            card.EngineObject.SetParent(canvas, false);
            Press(card.Layout._CardButton);
            Assert.Same(card, selected);
        }

        [Fact]
        public void PlacingScalingAndGreyingACard()
        {
            var card = Card();
            var parent = new EngineObject("Parent", typeof(RectTransform));
            card.AnchorBaseCardToParent(parent, new Vector2(40f, -12f));
            Assert.Same(parent, card.EngineObject.Parent);
            Assert.Equal(new Vector2(40f, -12f), card.EngineObject.GetComponent<RectTransform>().AnchoredPosition);
            card.SetPosition(3f, 4f);
            Assert.Equal(new Vector2(3f, 4f), card.EngineObject.GetComponent<RectTransform>().AnchoredPosition);
            card.SecScale(0.5f, 0.75f);
            // SecScale takes x and y and sets z to 0, so a caller must not expect the old depth
            // scale to survive.
            Assert.Equal(new Vector3(0.5f, 0.75f, 0f), card.EngineObject.LocalScale);
            var grey = new Material("Grey");
            card.SetMaterial(grey);
            // Assert.All passes on an empty list, so the list is first shown to have images in it.
            Assert.NotEmpty(card.Layout.ItemsToGreyScale);
            Assert.All(card.Layout.ItemsToGreyScale, image => Assert.Same(grey, image.Material));
            Assert.Contains(card.Layout._CardDisplayImage, card.Layout.ItemsToGreyScale);
        }

        [Fact]
        public void TheBowlerTileShowsItsLevelAndThePictureOfItsCard()
        {
            var tile = Make(scope => new BowlerCardView(scope));
            BowlerCardView selected = null;
            tile.OnBowlerCardSelected += view => selected = view;
            tile.SetupBowler(LeftHandedEpic, 4);
            Assert.Equal("LEVEL 4", tile.Layout._BowlerLevelText.Value);
            var visual = GameGlobals.MetaData.CardsData[LeftHandedEpic].GameData.CardVisualCollected;
            Assert.Same(GameGlobals.CardSpriteManager.CollectedCardVisuals[visual], tile.Layout._BowlerAvatarImage.Sprite);
            // Despite its name, CurrentBowlerData holds the card ID given to SetupBowler.
            Assert.Equal(LeftHandedEpic, tile.CurrentBowlerData);
            // Called directly and not through a button press, so the tile needs no canvas here.
            tile.SelectBowlerCard();
            Assert.Same(tile, selected);
            var parent = new EngineObject("Slot", typeof(RectTransform));
            tile.EngineObject.SetParent(parent, false);
            tile.AnchorBowlerCard();
            var rect = tile.EngineObject.GetComponent<RectTransform>();
            // Anchors from zero to one with zero offsets stretch the tile over its whole parent.
            // The parent must be set before this can be seen as filling the slot.
            Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax));
        }

        [Fact]
        public void EveryCardPictureAndBorderIsLoaded()
        {
            var sprites = GameGlobals.CardSpriteManager;
            // Exact counts: adding or removing a picture or border means changing the number here
            // as well.
            Assert.Equal(40, sprites.CollectedCardVisuals.Count);
            Assert.Equal(4, sprites.CollectedCardBorders.Count);
            Assert.Equal(4, sprites.GameCardBorders.Count);
            Assert.Equal("Card Sprite Manager", sprites.Name);
            Assert.NotEmpty(Brindle.Logic.Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().BoxSprites);
        }

        // Which template carries which parts: a bowler's faces carry hand marks, a bat's none;
        // the owned faces carry the copies bar, the match faces the level but no bar.
        [Theory]
        [InlineData(Inventory.CardBowler, true, true, true)]
        [InlineData(Inventory.CardBowlerDeck, true, true, true)]
        [InlineData(Inventory.CardBowlerGacha, true, true, true)]
        [InlineData(Inventory.UncollectedCardBowler, true, false, false)]
        [InlineData(Inventory.CardBowlerInGame, true, false, true)]
        [InlineData(Inventory.LimitedAttemptCardBowlerInGame, true, false, true)]
        [InlineData(Inventory.SimpleSinglePlayerCardBowlerInGame, true, false, true)]
        [InlineData(Inventory.CardBat, false, true, true)]
        [InlineData(Inventory.CardBatDeck, false, true, true)]
        [InlineData(Inventory.CardBatGacha, false, true, true)]
        [InlineData(Inventory.UncollectedCardBat, false, false, false)]
        [InlineData(Inventory.CardBatInGame, false, false, true)]
        [InlineData(Inventory.CardSoftCurrency, false, false, false)]
        [InlineData(Inventory.CardHardCurrency, false, false, false)]
        [InlineData(Inventory.CardKitBag, false, false, false)]
        [InlineData(Inventory.CardBack, false, false, false)]
        public void EachCardTemplateCarriesThePartsOfItsLook(Inventory template, bool hands, bool count, bool level)
        {
            // The layout is taken from the template itself, without a view, so the null checks
            // below tell which parts were built and not which are switched on.
            var layout = Brindlemoor.Engine.Templates.Instantiate<BaseCardLayout>(new AssetMapPath(Map).Of(template));
            Assert.NotNull(layout._CardDisplayImage);
            Assert.Equal(hands, layout.CardHandCommonRight != null && layout.CardHandHeroLeft != null);
            Assert.Equal(count, layout._CardCountText != null && layout.ReadyToUpgradeArrow != null && layout.CardMaxedObject != null);
            Assert.Equal(level, layout._CardLevelText != null);
            // The amount text has no column of its own: it must be present on the two currency
            // templates and absent from the other rows.
            Assert.Equal(template is Inventory.CardSoftCurrency or Inventory.CardHardCurrency, layout.AmountText != null);
        }

        /// <summary>
        /// Turns a generated key into the path the engine's templates are registered under, by
        /// mapping it to its asset path and cutting off the extension.
        /// </summary>
        private sealed class AssetMapPath
        {
            private readonly Brindle.Generated.AssetMap _map;
            public AssetMapPath(Brindle.Generated.AssetMap map) => _map = map;
            public string Of(object key) => PlaceholderAssets.TrimExtension(_map.GetAssetPathFromKey(key));
        }
    }
}

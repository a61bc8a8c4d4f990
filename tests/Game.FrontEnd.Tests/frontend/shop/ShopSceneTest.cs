using System.Numerics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Shop;
using Brindle.View.Sections;
using Brindle.View.Sounds;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.FrontEnd.Inventory;
using Brindlemoor.Game.Tests.FrontEnd.Offers;
using Brindle.Generated;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindlemoor.Game.Tests.FrontEnd.Shop
{
    /// <summary>
    /// The offers scene with sounds that are noted as they play and the daily cards fixed before the front end loads:
    /// a common, a rare and an epic bowler, renewing 5:12:03 from the test's clock. Each test opens the front end itself.
    /// </summary>
    public abstract class ShopSceneTest : OffersSceneTest
    {
        // From the compiled tables.
        protected const uint CommonBowler = 5;   // Harry Quill: first copy 10, then 1 × (1 + tally), 100 a day
        protected const uint RareBowler = 7;     // Imran Qadeer: first copy 50, then 10 × (1 + 0.4 tally), 50 a day
        protected const uint EpicBowler = 11;    // Arjun Mehrotra: first copy 500, then 100 × (1 + 0.2 tally), 20 a day
        protected static readonly TimeSpan UntilRenewal = new TimeSpan(5, 12, 3);

        protected readonly SoundRecorder Sounds;

        protected ShopSceneTest() : base(openFrontEnd: false)
        {
            GameSounds.RegisterAll(new AssetMap());
            Sounds = new SoundRecorder(GameGlobals.AssetManager);
            GameGlobals.AudioManager = new AudioManager(Sounds, () => true);
            Shop.CurrentCardsForSale = new[] { CommonBowler, RareBowler, EpicBowler };
            Shop.ResetTime = TestClock.Now + UntilRenewal;
        }

        protected ShopDataModel Shop => RemoteStore.GetDataModel<ShopDataModel>();
        protected CardsDataModel Cards => RemoteStore.GetDataModel<CardsDataModel>();
        protected ShopScreenModel Model => Brindle.Logic.Globals.ScreenModels.GetDataModel<ShopScreenModel>();
        protected FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        protected ShopScreenView View => Assert.IsType<ShopScreenView>(((ShopScreenPresenter)FrontEnd.ScreenController.ScreenMap[(int)FrontEndScreenType.Shop]).View);
        protected Brindle.View.Layouts.ShopScreenLayout Layout => View.Layout;
        protected ShopScrollerPresenter List(ShopItemType tab) => View.Scrollers[tab];
        protected T Item<T>(ShopItemType tab, int index) where T : ShopItemPresenter => Assert.IsType<T>(List(tab).Items[index]);
        protected int SaveCount => RemoteStore.SaveCount;

        protected static Card Row(uint id) => MetaData.Instance.CardsData[id];

        protected void OpenFrontEnd()
        {
            if (Sections.CurrentSection is not FrontEndSection) SwitchTo(SectionType.FrontEnd);
        }

        /// <summary>The front end up when it is not, then the shop, as the bottom bar's shop button takes the player there.</summary>
        protected void Enter()
        {
            OpenFrontEnd();
            var shown = FrontEnd.TransitionToScreen(FrontEndScreenType.Shop);
            RunUntil(() => shown.IsDeleted && !Sections.IsTransitioning && FrontEnd.ScreenController.ActiveScreen is ShopScreenPresenter);
            Step();
        }

        protected void Leave()
        {
            var shown = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => shown.IsDeleted && !Sections.IsTransitioning);
        }

        /// <summary>Which list is on show; exactly one must be.</summary>
        protected ShopItemType ShownList => Assert.Single(View.Scrollers, pair => pair.Value.View.EngineObject.ActiveSelf).Key;

        protected static float X(ShopItemPresenter item) => item.GetAnchoredPosition().X;

        protected static bool Shown(EngineObject obj) => obj.ActiveInHierarchy;

        protected int Played(AudioKey key) => Sounds.Played.Count(k => k == key);

        /// <summary>Owns copies of a card at its rarity's lowest level.</summary>
        protected InventoryCardData Own(uint id, uint copies = 1)
        {
            var card = new InventoryCardData(Row(id).Type, id, (uint)Row(id).GetMinimumCardLevel(), copies);
            Cards.OwnedCards[id] = card;
            return card;
        }

        /// <summary>A press that moves across the item before it is let go, as a player's swipe does.</summary>
        protected void Swipe(EngineObject target, float pixels)
        {
            var bounds = target.GetComponent<RectTransform>().ScreenBounds();
            var start = new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
            Host.Input.Press(start.X, start.Y);
            Step();
            Host.Input.MoveTo(start.X + pixels / 2f, start.Y);
            Step();
            Host.Input.MoveTo(start.X + pixels, start.Y);
            Step();
            Host.Input.Release();
            Step(2);
        }
    }
}

#if BRINDLE_DEVELOPMENT
using Brindle.Logic;
using Brindle.Logic.Economy;
using Brindle.Logic.Online;
using Brindlemoor.Engine;

namespace Brindle.View.Dev
{
    /// <summary>The front end's developer menu: a grid of cheat buttons over the whole window, in window pixels.</summary>
    public class DevFrontEndMenu : Behaviour
    {
        // The locator's services the buttons use, read at each press: the menu opens only after start-up.
        private static GachaManager gachaManager => Globals.Required.GachasManager; // set by the logic load
        private static KorvelFramework.Ads.AdManager adManager => Globals.Required.AdsManager; // set by the logic load
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up

        public const string AddSoftLabel = "Add Soft";
        public const string ServerTypeLabel = "Server Type => ";

        public float ButtonSizeX { get; private set; }
        public float ButtonSizeY { get; private set; }
        public float XSeparation { get; private set; }
        public float YSeparation { get; private set; }
        public float XOffset { get; private set; }
        public float YOffset { get; private set; }
        public int SoftAmount { get; set; } = 1000000;
        public int HardAmount { get; set; } = 1000;
        public string BowlerText { get; set; } = "0";

        /// <summary>Raised when a button opens something the menu would hide: the advertisement debugger.</summary>
        public event Action CloseRequested;

        /// <summary>The custom server's address as typed; it reaches the server factory only as a host name or address.</summary>
        public string CustomServerText { get; set; } = ServerFactory.CustomServerIPAddress;

        protected override void Start() => Measure(Screen.Width, Screen.Height);

        /// <summary>The grid for a window of this many pixels; whole-number divisions, as the buttons are laid out.</summary>
        public void Measure(int width, int height)
        {
            XSeparation = (width / 5) * 1.1f;
            YSeparation = (height / 10) * 1.5f;
            ButtonSizeX = width / 5;
            ButtonSizeY = height / 8;
            XOffset = width / 10;
            YOffset = width / 20;
        }

        public RectF GetRect(int buttonX, int buttonsY)
            => new RectF(XSeparation * buttonX + XOffset, YSeparation * buttonsY + YOffset, ButtonSizeX, ButtonSizeY);

        // A field and its button share one cell: the field on the left, narrower.
        private (RectF Field, RectF Button) split(int buttonX, int buttonsY)
        {
            var cell = GetRect(buttonX, buttonsY);
            float field = MathF.Round(cell.Width * 0.36f);
            const float gap = 4f;
            return (new RectF(cell.X, cell.Y, field, cell.Height), new RectF(cell.X + field + gap, cell.Y, cell.Width - field - gap, cell.Height));
        }

        public void DrawDev()
        {
            ImmediateGui.Box(new RectF(0, 0, Screen.Width, Screen.Height), "Developer options");

            if (ImmediateGui.Button(GetRect(0, 0), AddSoftLabel)) FrontEndDevOptionsLogic.AddConsumable(ConsumableType.SoftCurrency, SoftAmount);
            if (ImmediateGui.Button(GetRect(1, 0), "Add Hard")) FrontEndDevOptionsLogic.AddConsumable(ConsumableType.HardCurrency, HardAmount);
            if (ImmediateGui.Button(GetRect(2, 0), "Reset Currency")) FrontEndDevOptionsLogic.ResetCurrency();
            if (ImmediateGui.Button(GetRect(3, 0), "Schedule Notification")) FrontEndDevOptionsLogic.SetNotification();

            var trophies = split(0, 1);
            FrontEndDevOptionsLogic.TrophiesString = ImmediateGui.TextField(trophies.Field, FrontEndDevOptionsLogic.TrophiesString);
            if (ImmediateGui.Button(trophies.Button, "Set Trophies")) FrontEndDevOptionsLogic.AdjustTrophies();
            if (ImmediateGui.Button(GetRect(1, 1), "Unlock Next Stadium")) FrontEndDevOptionsLogic.UnlockNextStadium();
            if (ImmediateGui.Button(GetRect(2, 1), "Fill stadiums")) FrontEndDevOptionsLogic.FillStadiums();
            if (ImmediateGui.Button(GetRect(3, 1), "Reset stadiums")) FrontEndDevOptionsLogic.ResetStadiums();

            if (ImmediateGui.Button(GetRect(0, 2), "Add gacha Runs")) gachaManager.RunsGachaManager.AddRuns(100);
            if (ImmediateGui.Button(GetRect(1, 2), "Fats Track Free Gacha")) FrontEndDevOptionsLogic.SpeedUpFreeGacha();
            if (ImmediateGui.Button(GetRect(2, 2), "Add Win Box")) gachaManager.GachaSlotManager.AddGacha(1);

            if (ImmediateGui.Button(GetRect(0, 3), "Test Interstitial")) testInterstitial();
            if (ImmediateGui.Button(GetRect(1, 3), "Reset Shop Cards")) remotePlayerData.GetDataModel<Brindle.Logic.Data.Models.ShopDataModel>().Reset();
            if (ImmediateGui.Button(GetRect(2, 3), "Unlock all cards")) FrontEndDevOptionsLogic.AddCardsToAll();
            if (ImmediateGui.Button(GetRect(3, 3), "Get max cards")) FrontEndDevOptionsLogic.MaxAllCards();

            if (ImmediateGui.Button(GetRect(0, 4), ServerTypeLabel + FrontEndDevOptionsLogic.ServerType)) FrontEndDevOptionsLogic.ServerType = NextServerType(FrontEndDevOptionsLogic.ServerType);
            if (FrontEndDevOptionsLogic.ServerType == ServerType.Custom)
            {
                string typed = ImmediateGui.TextField(GetRect(1, 4), CustomServerText);
                if (typed != CustomServerText)
                {
                    CustomServerText = typed;
                    if (IsHostNameOrAddress(typed)) ServerFactory.CustomServerIPAddress = typed;
                }
            }
            var bowler = split(2, 4);
            BowlerText = ImmediateGui.TextField(bowler.Field, BowlerText);
            if (ImmediateGui.Button(bowler.Button, "Force Bot Bowler")) FrontEndDevOptionsLogic.ForceBotBowler(BowlerText);
            if (ImmediateGui.Button(GetRect(3, 4), "Load From BG")) FrontEndDevOptionsLogic.UnPause();

            if (ImmediateGui.Button(GetRect(0, 5), FrontEndDevOptionsLogic.IsAppPaused ? "UnPause" : "Pause")) FrontEndDevOptionsLogic.ToggleBG();
            if (ImmediateGui.Button(GetRect(1, 5), "Mediation Debugger"))
            {
                adManager.ShowDebugging();
                CloseRequested?.Invoke();
            }
        }

        /// <summary>EC2, Local, Custom, GameLift, then EC2 again.</summary>
        public static ServerType NextServerType(ServerType type) => (ServerType)(((int)type + 1) % (int)ServerType.MAX);

        /// <summary>A host name or an address literal, and nothing else: the address is used as one, never as a path or command.</summary>
        public static bool IsHostNameOrAddress(string text)
            => !string.IsNullOrEmpty(text) && text.Length <= 253 && Uri.CheckHostName(text) != UriHostNameType.Unknown;

        private static void testInterstitial()
        {
            var ads = adManager;
            if (ads.AdsHandler.HasInterstitalLoaded(string.Empty)) ads.ShowInterstital(string.Empty, false, KorvelFramework.Ads.DisplayAdTypes.FromGame);
            else ads.AdsHandler.RequestInterstital(string.Empty);
        }
    }
}
#endif

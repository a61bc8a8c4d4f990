using System.Numerics;
using Brindle.View.Ads;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The frame around the cross-promotion banner: a shade and a close button, both closing it. The
    /// banner itself is drawn by the remote-messaging manager's banner, above this frame.
    /// </summary>
    public class MoPubBannerPopUpScreenView : PopUpScreenView, IMoPubBannerPopUpScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static RemoteMessagingManager remoteMessagingManager => GameGlobals.RemoteMessagingManager; // made by the view locator at start-up; the screen tests build pop-ups without it

        public const string CheckFutureName = "Future: CheckForBanner";
        public const string ResultMessage = "Loaded with result: ";

        public override event Action Dismissed;

        public MoPubBannerPopUpScreenLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.MoPubBannerPopUp;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot.GetComponent<MoPubBannerPopUpScreenLayout>();
            Layout.BackgroundCloseBUtton.OnClick.AddListener(close);
            Layout.CloseButton.OnClick.AddListener(close);
        }

        private void close()
        {
            Dismissed?.Invoke();
            PlayButtonSound();
        }

        // The frame hugs the banner, whose size follows the screen's shape.
        protected override void PopUpActivating()
        {
            base.PopUpActivating();
            var banner = CrossPromoBannerView.SizeAt(CrossPromoRequest.ScaleFor(Screen.Width, Screen.Height));
            Layout.Frame.SizeDelta = banner + new Vector2(2f * MoPubBannerPopUpTemplate.FrameMargin, 2f * MoPubBannerPopUpTemplate.FrameMargin);
        }

        public Future<bool> CheckForBanner(FrontEndScreenType frontEndScreenType)
        {
            var future = new Future<bool>(CheckFutureName);
            var manager = remoteMessagingManager;
            if (manager == null)
            {
                Log.Warning("MoPubBannerPopUpScreenView.CheckForBanner => No remote-messaging manager; no banner.", "");
                answer(future, false);
                return future;
            }
            Future<bool> load;
            try
            {
                load = manager.LoadBannerAd(frontEndScreenType);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Log.Error("MoPubBannerPopUpScreenView.CheckForBanner => " + e.Message, "");
                answer(future, false);
                return future;
            }
            load.Arrived += loaded => answer(future, loaded);
            return future;
        }

        private static void answer(Future<bool> future, bool loaded)
        {
            Log.Info(ResultMessage + (loaded ? "True" : "False"), "", true);
            future.SetValue(loaded);
        }

        public void DestroyBanner(FrontEndScreenType screenType)
        {
            remoteMessagingManager?.DestroyBanner(screenType);
        }
    }
}

/*
 * Builds the pop-up shown when a challenge falls through and registers its builder under the
 * pop-up's key. Build lays two full-size message panels over each other on one dialog card and
 * leaves the friend's refusal visible. The ChallengeDeclinedPopupLayout on the root exposes both
 * panels, so the message is chosen by switching them, not by rewriting text.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>A challenge that came to nothing: one of two messages, and OK, which the view turns into switching the pop-up off.</summary>
    public static class ChallengingFriendDeclinedPopUpTemplate
    {
        public const string FriendDeclinedTitle = "CHALLENGE DECLINED";
        public const string FriendDeclinedMessage = "Your friend can't play right now.\nTry again later!";
        public const string CurrencyDeclinedTitle = "NOT ENOUGH COINS";
        public const string CurrencyDeclinedMessage = "Your friend doesn't have enough coins\nto accept the challenge.";
        /// <summary>
        /// Offsets count from the centre, which puts the top edge at y = 280 and the title, 80
        /// below it, at y = 200.
        /// </summary>
        public static readonly Vector2 CardSize = new Vector2(1100f, 560f);
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        public static void RegisterAll(IAssetMap assetMap) => ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.ChallengingFriendDeclinedPopUp, Build);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("ChallengingFriendDeclinedPopUp");
            var card = UiBuilder.Dialog(root, CardSize, out _);
            var layout = root.AddComponent<ChallengeDeclinedPopupLayout>();
            layout.FriendDeclinedPanel = panel(card, "FriendDeclinedPanel", FriendDeclinedTitle, FriendDeclinedMessage);
            layout.CurrencyDeclinedPanel = panel(card, "CurrencyDeclinedPanel", CurrencyDeclinedTitle, CurrencyDeclinedMessage);
            // The panels cover the same area, so showing this message also means hiding
            // FriendDeclinedPanel, or the texts overlap.
            layout.CurrencyDeclinedPanel.SetActive(false);

            // Parented to the card and not to a panel, so that it stays visible whichever message
            // is active.
            layout.OkButton = UiBuilder.Button("OkButton", card, "OK", UiPalette.Gold, TextStyle.Heading);
            UiBuilder.Place(layout.OkButton.EngineObject, Centre, new Vector2(400f, UiMetrics.ButtonHeight), new Vector2(0f, -CardSize.Y / 2f + UiMetrics.Gap + UiMetrics.ButtonHeight / 2f));
            // Relies on the button having a child named Label with a Text on it; if either were
            // missing, this line would throw.
            layout.OkButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            return root;
        }

        /// <summary>
        /// Fills the card with an invisible holder, so one SetActive call switches title and
        /// message together.
        /// </summary>
        private static EngineObject panel(EngineObject card, string name, string title, string message)
        {
            var obj = UiBuilder.Rect(name, card);
            UiBuilder.Fill(obj);
            var heading = UiBuilder.Label("TitleText", obj, title, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            UiBuilder.Place(heading.EngineObject, Centre, new Vector2(CardSize.X - 2f * UiMetrics.Gap, 90f), new Vector2(0f, CardSize.Y / 2f - 80f));
            var body = UiBuilder.Label("DescriptionText", obj, message, TextStyle.Body);
            UiBuilder.Place(body.EngineObject, Centre, new Vector2(CardSize.X - 2f * UiMetrics.Gap, 180f), new Vector2(0f, 40f));
            return obj;
        }
    }
}

/*
 * Builds the pop-up that waits for a friend's answer to a challenge and registers its builder
 * under the pop-up's key. Build stacks title, message, countdown and cancel button on one dialog
 * card and stores the parts that change or react in a ChallengingFriendPopUpScreenLayout on the
 * root. No timer runs here: the seconds have to be written into RequestTimerText from outside.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>The challenge just sent: a title, the seconds the friend has left in gold and CANCEL.</summary>
    public static class ChallengingFriendPopUpTemplate
    {
        public const string Title = "CHALLENGE SENT";
        public const string Message = "Waiting for your friend to answer";
        /// <summary>
        /// Measured from the centre, the top edge is y = 310, so the title stands at y = 230, above
        /// the message at 110 and the countdown at -20.
        /// </summary>
        public static readonly Vector2 CardSize = new Vector2(1100f, 620f);
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        public static void RegisterAll(IAssetMap assetMap) => ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.ChallengingFriendPopUp, Build);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("ChallengingFriendPopUp");
            var card = UiBuilder.Dialog(root, CardSize, out _);
            var layout = root.AddComponent<ChallengingFriendPopUpScreenLayout>();

            var title = UiBuilder.Label("TitleText", card, Title, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            UiBuilder.Place(title.EngineObject, Centre, new Vector2(CardSize.X - 2f * UiMetrics.Gap, 90f), new Vector2(0f, CardSize.Y / 2f - 80f));
            var message = UiBuilder.Label("DescriptionText", card, Message, TextStyle.Body);
            UiBuilder.Place(message.EngineObject, Centre, new Vector2(CardSize.X - 2f * UiMetrics.Gap, 70f), new Vector2(0f, 110f));

            // The holder is kept apart from its text so that the whole countdown can be hidden or
            // moved as one object.
            var countdown = UiBuilder.Rect("CountdownTimerDisplay", card);
            UiBuilder.Place(countdown, Centre, new Vector2(400f, 150f), new Vector2(0f, -20f));
            layout.CountdownTimerDisplay = countdown;
            layout.RequestTimerText = UiBuilder.OneLine(UiBuilder.Label("RequestTimerText", countdown, string.Empty, TextStyle.Title, TextAnchor.MiddleCenter, UiPalette.Gold));

            layout.CancelButton = UiBuilder.Button("CancelButton", card, "CANCEL", UiPalette.Cost, TextStyle.Heading);
            // Adding half the button's height to the gap leaves its bottom edge exactly one Gap
            // above the card's.
            UiBuilder.Place(layout.CancelButton.EngineObject, Centre, new Vector2(440f, UiMetrics.ButtonHeight), new Vector2(0f, -CardSize.Y / 2f + UiMetrics.Gap + UiMetrics.ButtonHeight / 2f));
            return root;
        }
    }
}

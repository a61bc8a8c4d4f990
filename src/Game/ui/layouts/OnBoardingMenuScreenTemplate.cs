using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The main menu's onboarding pop-up: a navy card under the top bar, between the side buttons, for each step, so the
    /// kit-bag slots at the foot of the menu stay in view. The steps that wait on a press keep the
    /// menu's own buttons out of reach; the wait and the reveal leave the screen beneath usable,
    /// so the slot's own buttons and the bag opening still answer.
    /// </summary>
    public static class OnBoardingMenuScreenTemplate
    {
        public static readonly Vector2 CardSize = new Vector2(MainMenuScreenTemplate.MiddleWidth, 280f);
        public static readonly Vector2 CardButtonSize = new Vector2(340f, UiMetrics.ButtonHeight);
        public static readonly Vector2 CardAnchor = new Vector2(0.5f, 1f);
        public const float CardDrop = UiMetrics.TopBarHeight + UiMetrics.Gap;

        public const string UnlockText = "You won a kit bag! Start unlocking it to see what is inside.";
        public const string WaitText = "Your kit bag is unlocking. It will be ready in a moment...";
        public const string ReadyText = "Your kit bag is ready. Open it!";
        public const string RevealText = "New gear for your team! Every bag brings cards to build your side.";
        public const string NextMatchText = "Now win more matches to earn more kit bags.";
        public const string LevelSelectText = "Pick a stadium and play.";

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("OnBoardingMenuScreen");
            var layout = root.AddComponent<OnBoardingMenuScreenLayout>();
            var progress = new List<Button>();
            layout.OBState_UnlockGachaEngineObject = step(root, "OBState_UnlockGacha", UnlockText, "UNLOCK", true, progress);
            layout.OBState_WaitGachaEngineObject = step(root, "OBState_WaitGacha", WaitText, null, false, progress);
            layout.OBState_ReadyGachaEngineObject = step(root, "OBState_ReadyGacha", ReadyText, "OPEN", true, progress);
            layout.OBState_GachaRevealEngineObject = step(root, "OBState_GachaReveal", RevealText, "GREAT", false, progress);
            layout.OBState_NextMatchEngineObject = step(root, "OBState_NextMatch", NextMatchText, "PLAY", true, progress);
            layout.OBState_LevelSelectEngineObject = step(root, "OBState_LevelSelect", LevelSelectText, null, false, progress);
            layout.AllStateProgressButtons = progress.ToArray();
            return root;
        }

        /// <summary>A step: an optional clear blocker over the whole screen, and the card with its line and button.</summary>
        private static EngineObject step(EngineObject root, string name, string line, string button, bool blocks, List<Button> progress)
        {
            var group = UiBuilder.Rect(name, root);
            UiBuilder.Fill(group);
            if (blocks) UiBuilder.Fill(UiBuilder.Panel("Blocker", group, UiPalette.Clear).EngineObject);
            var card = UiBuilder.Panel("Card", group, UiPalette.Navy);
            UiBuilder.Place(card.EngineObject, CardAnchor, CardSize, new Vector2(0f, -CardDrop));
            var text = UiBuilder.Label("Text", card.EngineObject, line, TextStyle.Body, TextAnchor.MiddleLeft);
            float right = button == null ? UiMetrics.GapLarge : CardButtonSize.X + 2f * UiMetrics.GapLarge;
            text.RectTransform.OffsetMin = new Vector2(UiMetrics.GapLarge, 0f);
            text.RectTransform.OffsetMax = new Vector2(-right, 0f);
            if (button != null)
            {
                var press = UiBuilder.Button(name + "Button", card.EngineObject, button, UiPalette.Gold, TextStyle.Body);
                press.EngineObject.GetComponentInChildren<Text>().Color = UiPalette.Navy;
                UiBuilder.Place(press.EngineObject, new Vector2(1f, 0.5f), CardButtonSize, new Vector2(-UiMetrics.GapLarge, 0f));
                progress.Add(press);
            }
            group.SetActive(false);
            return group;
        }
    }
}

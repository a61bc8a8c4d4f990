/*
 * Builds the sign-in reward pop-up and registers its builder under the pop-up's key. Build makes
 * the root and its dialog card, stands two ready-made card faces on the same spot at the left,
 * then fits the texts and the button into the width that remains. The references are stored in a
 * CardRewardPopupScreenLayout on the root, through which the name and story texts, left empty
 * here, can be filled and the matching face shown.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>The sign-in reward: the card large on the left of a navy card, its name on two lines and its story on the right, COLLECT below.</summary>
    public static class CardRewardPopupTemplate
    {
        public const string Title = "SIGN-IN REWARD";
        /// <summary>
        /// Offsets in Build count from the card's centre, so its edges lie at x = -700 and 700 and
        /// y = -410 and 410.
        /// </summary>
        public static readonly Vector2 CardSize = new Vector2(1400f, 820f);
        public const float FaceScale = 1.3f;
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 Collect = new Vector2(500f, 130f);

        public static void RegisterAll(IAssetMap assetMap) => ScreenTemplates.RegisterOnce(assetMap, PopUpKeys.CardRewardPopup, Build);

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("CardRewardPopup");
            var card = UiBuilder.Dialog(root, CardSize, out _);
            var layout = root.AddComponent<CardRewardPopupScreenLayout>();

            // Place takes the face's centre, hence the added half of the scaled width: the face's
            // left edge then stands GapLarge inside the card's left edge.
            float faceX = -CardSize.X / 2f + UiMetrics.GapLarge + CardFaceBuilder.CardSize.X * FaceScale / 2f;
            layout.CardBowler = face(card, BowlerCardTemplates.BuildCollected(), "CardBowler", faceX);
            layout.CardBat = face(card, BatCardTemplates.BuildCollected(), "CardBat", faceX);
            // Both faces share faceX and would cover each other, so only one should be active; the
            // bowler shows until the two are switched.
            layout.CardBat.EngineObject.SetActive(false);

            // The right-hand column, from the face's right edge to the card's.
            float left = faceX + CardFaceBuilder.CardSize.X * FaceScale / 2f + UiMetrics.GapLarge;
            // This comes to 1400 less three large gaps and the scaled face width, so raising
            // FaceScale narrows the texts on the right.
            float width = CardSize.X / 2f - UiMetrics.GapLarge - left;
            float middle = left + width / 2f;
            var title = UiBuilder.Label("Title", card, Title, TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Pitch);
            UiBuilder.Place(title.EngineObject, Centre, new Vector2(width, 60f), new Vector2(middle, CardSize.Y / 2f - 80f));
            layout.CardFirstNameText = UiBuilder.OneLine(UiBuilder.Label("CardFirstNameText", card, string.Empty, TextStyle.Heading, TextAnchor.MiddleLeft, UiPalette.Gold));
            UiBuilder.Place(layout.CardFirstNameText.EngineObject, Centre, new Vector2(width, 80f), new Vector2(middle, CardSize.Y / 2f - 170f));
            layout.CardLastNameText = UiBuilder.OneLine(UiBuilder.Label("CardLastNameText", card, string.Empty, TextStyle.Title, TextAnchor.MiddleLeft));
            UiBuilder.Place(layout.CardLastNameText.EngineObject, Centre, new Vector2(width, 110f), new Vector2(middle, CardSize.Y / 2f - 270f));
            layout.BowlerDescriptionText = UiBuilder.Label("BowlerDescriptionText", card, string.Empty, TextStyle.Body, TextAnchor.UpperLeft, UiPalette.Pitch);
            UiBuilder.Place(layout.BowlerDescriptionText.EngineObject, Centre, new Vector2(width, 220f), new Vector2(middle, -20f));

            layout.CollectButton = UiBuilder.Button("CollectButton", card, "COLLECT", UiPalette.Gold, TextStyle.Heading);
            UiBuilder.Place(layout.CollectButton.EngineObject, Centre, Collect, new Vector2(middle, -CardSize.Y / 2f + UiMetrics.Gap + Collect.Y / 2f));
            layout.CollectButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            return root;
        }

        /// <summary>
        /// Renames, reparents and scales the given object itself, so it needs a newly built face.
        /// That face must carry a BaseCardLayout, because the result is used without a null check.
        /// </summary>
        private static BaseCardLayout face(EngineObject card, EngineObject built, string name, float x)
        {
            built.Name = name;
            built.SetParent(card, false);
            UiBuilder.Place(built, Centre, CardFaceBuilder.CardSize, new Vector2(x, 0f));
            built.LocalScale = new Vector3(FaceScale, FaceScale, 1f);
            var layout = built.GetComponent<BaseCardLayout>();
            // A card just won has no copies to count towards its next level yet.
            layout._CardCountText?.EngineObject.Parent?.SetActive(false);
            return layout;
        }
    }
}

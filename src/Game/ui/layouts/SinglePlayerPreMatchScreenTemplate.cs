/*
 * Assembles the prematch widget tree in one Build call and records the pieces a view needs in the
 * SinglePlayerPreMatchScreenLayout on the root. The bowler parents and the time line are left
 * empty, to be filled after the build. The partner's badge comes from
 * SinglePlayerRulesResultTemplates, which in turn reads LogoSize and LogoText from here, so
 * changing those two also alters the badge on the result screen.
 */
using System.Numerics;
using Brindle.View.Match;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The single-player prematch: one navy card over the stadium with the caption and the partner's
    /// badge along its top, the three bowler cards in a row, the time line under them and Play at the foot.
    /// </summary>
    public static class SinglePlayerPreMatchScreenTemplate
    {
        public static readonly Vector2 CardPanelSize = new Vector2(1700f, 1000f);
        public static readonly Vector2 LogoSize = new Vector2(360f, 96f);
        public static readonly Vector2 PlaySize = new Vector2(420f, UiMetrics.ButtonHeight);
        public const float CardScale = 0.95f;
        public const float CardStep = 420f;
        public const float TitleHeight = 110f;
        public const float TimerHeight = 64f;
        public const string Title = "YOUR CHALLENGE";
        public const string LogoText = "QUORVANTA";

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("SinglePlayerPreMatchScreen");
            var layout = root.AddComponent<SinglePlayerPreMatchScreenLayout>();
            var shade = UiBuilder.Panel("Shade", root, UiPalette.Shade);
            UiBuilder.Fill(shade.EngineObject);
            var card = UiBuilder.Panel("Card", root, UiPalette.Navy).EngineObject;
            UiBuilder.Place(card, new Vector2(0.5f, 0.5f), CardPanelSize);

            var title = UiBuilder.Label("TitleText", card, Title, TextStyle.Heading, TextAnchor.MiddleLeft, UiPalette.Gold);
            // The width leaves room for the badge and three gaps: at the card's left edge, between
            // title and badge, and at the right edge.
            UiBuilder.Place(title.EngineObject, new Vector2(0f, 1f), new Vector2(CardPanelSize.X - LogoSize.X - 3f * UiMetrics.Gap, TitleHeight), new Vector2(UiMetrics.Gap, -UiMetrics.Gap));

            layout.QuorvantaLogo = SinglePlayerRulesResultTemplates.PartnerBadge(card, TitleHeight);

            var parents = new EngineObject[3];
            for (int i = 0; i < parents.Length; i++)
            {
                parents[i] = UiBuilder.Rect("BowlerCardParent" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), card);
                // Offsets from the card's middle are -420, 0 and 420; the 40 lifts the row away
                // from the time line and Play.
                UiBuilder.Place(parents[i], new Vector2(0.5f, 0.5f), CardFaceBuilder.CardSize, new Vector2((i - 1) * CardStep, 40f));
                // Scaling the parent rather than its size shrinks whatever face is put in it as a
                // whole, texts included.
                parents[i].LocalScale = new Vector3(CardScale, CardScale, 1f);
            }
            layout.BowlerCardParent1 = parents[0];
            layout.BowlerCardParent2 = parents[1];
            layout.BowlerCardParent3 = parents[2];

            layout.TimerText = UiBuilder.OneLine(UiBuilder.Label("TimerText", card, string.Empty, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Pitch));
            // Stacked on Play: its gap from the foot, its height, then a small gap.
            UiBuilder.Place(layout.TimerText.EngineObject, new Vector2(0.5f, 0f), new Vector2(CardPanelSize.X - 2f * UiMetrics.Gap, TimerHeight),
                new Vector2(0f, UiMetrics.Gap + PlaySize.Y + UiMetrics.GapSmall));

            layout.PlayButton = UiBuilder.Button("PlayButton", card, "PLAY", UiPalette.Gold, TextStyle.Heading);
            // The words are recoloured to read on gold; this depends on the button's text child
            // being named "Label".
            layout.PlayButton.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            UiBuilder.Place(layout.PlayButton.EngineObject, new Vector2(0.5f, 0f), PlaySize, new Vector2(0f, UiMetrics.Gap));
            return root;
        }
    }
}

using System.Globalization;
using System.Numerics;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Leagues;
using Brindle.View.Assets;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Sources = Brindle.Logic.Generated.Meta.Data;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// What the league screens share: a navy card on the field with the next button at its foot, and the list of all
    /// leagues, the highest at the top, each row its badge, name and number on navy. The rows hang from the content's
    /// top, one pitch apart, the first a pitch down.
    /// </summary>
    public static class LeagueScreenParts
    {
        public static readonly Vector2 CardSize = new Vector2(1500f, 1000f);
        public static readonly Vector2 NextButtonSize = new Vector2(480f, UiMetrics.ButtonHeight);
        public const float TitleY = 390f;
        public const float FootY = -400f;

        public const float RowPitch = 130f;
        public static readonly Vector2 RowSize = new Vector2(960f, RowPitch - UiMetrics.GapSmall);
        public const float IconSize = 104f;

        /// <summary>The field with the card in its middle; returns the card, on which the screen's parts go.</summary>
        public static EngineObject Card(EngineObject root)
        {
            UiBuilder.Fill(UiBuilder.Panel("Background", root, UiPalette.Field).EngineObject);
            var card = UiBuilder.Panel("Card", root, UiPalette.Navy, false);
            UiBuilder.Place(card.EngineObject, new Vector2(0.5f, 0.5f), CardSize);
            return card.EngineObject;
        }

        public static Button NextButton(EngineObject parent, string name, string label)
        {
            var button = UiBuilder.Button(name, parent, label, UiPalette.Gold, TextStyle.Heading);
            UiBuilder.Place(button.EngineObject, new Vector2(0.5f, 0.5f), NextButtonSize, new Vector2(0f, FootY));
            return button;
        }

        /// <summary>The leagues table in use, or its compiled default before the tables load.</summary>
        public static IReadOnlyList<LeagueData> Leagues() => MetaData.Instance?.AllLeagueData ?? new Sources.Leagues().GetData();

        /// <summary>The distance from the content's top to the middle of a league's row.</summary>
        public static float DepthOf(int leagueID, int count) => RowPitch * (count + 1 - leagueID);

        /// <summary>The content's height: every row and half a pitch of margin above and below.</summary>
        public static float ContentHeight(int count) => RowPitch * (count + 1);

        /// <summary>One row, centred across the content at its league's depth, measured from the content's middle.</summary>
        public static EngineObject Row(EngineObject content, LeagueData league, int count)
        {
            int id = (int)league.ID;
            var row = UiBuilder.Panel("League " + id.ToString(CultureInfo.InvariantCulture), content, UiPalette.Navy, false);
            float middle = ContentHeight(count) / 2f;
            UiBuilder.Place(row.EngineObject, new Vector2(0.5f, 0.5f), RowSize, new Vector2(0f, middle - DepthOf(id, count)));
            var icon = UiBuilder.Panel("Icon", row.EngineObject, UiPalette.White, false);
            icon.Sprite = InterfaceArt.LeagueShield(id);
            icon.PreserveAspect = true;
            UiBuilder.Place(icon.EngineObject, new Vector2(0f, 0.5f), new Vector2(IconSize, IconSize), new Vector2(UiMetrics.Gap, 0f));
            var name = UiBuilder.OneLine(UiBuilder.Label("Name", row.EngineObject, league.Name.ToUpperInvariant(), TextStyle.Heading, TextAnchor.MiddleLeft));
            UiBuilder.Place(name.EngineObject, new Vector2(0f, 0.5f), new Vector2(400f, 80f), new Vector2(UiMetrics.Gap * 2f + IconSize, 0f));
            var number = UiBuilder.OneLine(UiBuilder.Label("Number", row.EngineObject, "LEAGUE " + id.ToString(CultureInfo.InvariantCulture), TextStyle.Small, TextAnchor.MiddleRight, UiPalette.Pitch));
            UiBuilder.Place(number.EngineObject, new Vector2(1f, 0.5f), new Vector2(200f, 50f), new Vector2(-UiMetrics.Gap, 0f));
            return row.EngineObject;
        }

        /// <summary>
        /// A clipped window over a content rect whose top hangs at the window's middle, so that raising the content by a
        /// row's depth brings that row to the middle.
        /// </summary>
        public static RectTransform Window(EngineObject parent, string contentName, Vector2 size, Vector2 offset, int count)
        {
            var window = UiBuilder.Panel("ListWindow", parent, UiPalette.FieldDark, false);
            UiBuilder.Place(window.EngineObject, new Vector2(0.5f, 0.5f), size, offset);
            var viewport = UiBuilder.Rect("Viewport", window.EngineObject);
            UiBuilder.Fill(viewport, UiMetrics.GapSmall / 2f);
            viewport.AddComponent<RectMask2D>();
            var content = UiBuilder.Rect(contentName, viewport).GetComponent<RectTransform>();
            content.AnchorMin = new Vector2(0.5f, 0.5f);
            content.AnchorMax = new Vector2(0.5f, 0.5f);
            content.Pivot = new Vector2(0.5f, 1f);
            content.AnchoredPosition = Vector2.Zero;
            content.SizeDelta = new Vector2(RowSize.X, ContentHeight(count));
            return content;
        }
    }
}

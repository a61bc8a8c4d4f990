using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The character list: a vertical scroll view whose content hangs from the viewport's top and is
    /// drawn at the rows' reduced scale; the list sets its height and places the rows in it.
    /// </summary>
    public static class CharactersListTemplate
    {
        public static EngineObject Build()
        {
            var root = UiBuilder.Root("CharactersList");
            var scrollView = UiBuilder.Rect("ScrollView", root);
            UiBuilder.Fill(scrollView);
            var viewport = UiBuilder.Rect("Viewport", scrollView);
            UiBuilder.Fill(viewport);
            viewport.AddComponent<RectMask2D>();
            var content = UiBuilder.Rect("Content", viewport);
            var rect = content.GetComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0.5f, 1f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(PlayerCustomisationTemplates.CharacterRowSize.X, 0f);
            float scale = PlayerCustomisationTemplates.CharacterRowScale;
            content.LocalScale = new Vector3(scale, scale, 1f);
            var scroller = scrollView.AddComponent<ScrollRect>();
            scroller.Content = rect;
            scroller.Viewport = viewport.GetComponent<RectTransform>();
            scroller.Horizontal = false;
            return root;
        }
    }
}

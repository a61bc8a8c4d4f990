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
            var rect = UiBuilder.VerticalScrollView(root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)).Content;
            rect.SizeDelta = new Vector2(PlayerCustomisationTemplates.CharacterRowSize.X, 0f);
            float scale = PlayerCustomisationTemplates.CharacterRowScale;
            rect.EngineObject.LocalScale = new Vector3(scale, scale, 1f);
            return root;
        }
    }
}

using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Layouts
{
    /// <summary>The character list's one part, looked up by path below the list's root: the rectangle that holds the rows.</summary>
    [LayoutOfTemplate(MenuKeys.PlayerCustomisation.CharactersList)]
    public class CharactersListLayout : PathBuiltLayout
    {
        public const string ContentPath = "ScrollView/Viewport/Content";

        public RectTransform ContentRectTransform { get; }

        public CharactersListLayout(EngineObject root) : base(root)
        {
            ContentRectTransform = Part<RectTransform>(ContentPath);
        }
    }
}

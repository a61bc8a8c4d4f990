using Brindlemoor.Engine;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Layouts
{
    /// <summary>The flag list's parts, by path below its root: the full-screen close, where the flags go, and the flag every entry copies.</summary>
    [LayoutOfTemplate(MenuKeys.PlayerProfile.FlagList)]
    public class FlagListLayout : PathBuiltLayout
    {
        public const string BlockerCloseButtonPath = "BlockerCloseButton";
        public const string ContentPath = "FlagPanel/Viewport/Content";
        public const string FlagImageSamplePath = "FlagPanel/Viewport/Flag (1)";

        public Button BlockerCloseButtonButton { get; }
        public EngineObject ContentEngineObject { get; }
        public Image FlagImageSample { get; }

        public FlagListLayout(EngineObject root) : base(root)
        {
            BlockerCloseButtonButton = Part<Button>(BlockerCloseButtonPath);
            ContentEngineObject = Part<RectTransform>(ContentPath).EngineObject;
            FlagImageSample = Part<Image>(FlagImageSamplePath);
        }
    }
}

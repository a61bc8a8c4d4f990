using Brindle.View.Layouts;
using Brindle.View.Sections;
using Brindlemoor.Engine;

namespace Brindle.View.Screens
{
    /// <summary>
    /// The view of a screen whose real view comes later: its template (the screen's own asset key)
    /// shows the screen's name, so that every screen can be reached and told apart.
    /// </summary>
    public class PlaceholderScreenView<TSection> : SectionScreenView<EmptyScreenModel, TSection> where TSection : Section
    {
        private readonly object _templateKey;
        private readonly bool _isCommonOverlay;

        public string ScreenName { get; }
        public PlaceholderScreenLayout Layout { get; private set; }

        public PlaceholderScreenView(TSection section, string screenName, object templateKey, bool isCommonOverlay = false)
            : base(section, screenName + "ScreenView")
        {
            ScreenName = screenName;
            _templateKey = templateKey;
            _isCommonOverlay = isCommonOverlay;
        }

        protected override object TemplateKey => _templateKey;

        protected override EngineObject ScreenParentContainer => _isCommonOverlay
            ? GameGlobals.ScreenCanvas.CommonScreensContainer.EngineObject
            : base.ScreenParentContainer;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = Physical.EngineObject?.GetComponent<PlaceholderScreenLayout>();
            if (Layout?.Title != null) Layout.Title.Value = ScreenName;
        }
    }
}

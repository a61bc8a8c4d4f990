namespace Brindle.View.PopUps
{
    /// <summary>A pop-up made only of its template, which raises no dismissal of its own.</summary>
    public abstract class TemplateOnlyPopUpView : PopUpScreenView
    {
        private readonly object _templateKey;

        protected TemplateOnlyPopUpView(object templateKey)
        {
            _templateKey = templateKey;
        }

        public override event Action Dismissed
        {
            add { }
            remove { }
        }

        protected override object TemplateKey => _templateKey;
    }
}

/*
 * Lets the player pick a flag from a list hosted inside a pop-up template. CreatePhysicals makes
 * the list's presenter, and PostLoad builds its views under the pop-up's root and routes the close
 * button, a flag change and the list's own close into one private close method. The _open flag,
 * set on activation, decides whether that method raises Dismissed.
 */
using Brindle.View.FrontEnd.Profile;
using Brindle.View.Layouts;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// Hosts the flag list. A pick raises both the list's change and its close; the pop-up closes on
    /// the first of them only, so one pick closes it once.
    /// </summary>
    public class FlagPopUpScreenView : PopUpScreenView
    {
        private FlagListScreenPresenter _flagList;
        private bool _open;

        public override event Action Dismissed;

        public FlagPopUpLayout Layout { get; private set; }
        public FlagListScreenPresenter FlagList => _flagList;

        protected override object TemplateKey => PopUpKeys.FlagPopUp;

        protected override void CreatePhysicals()
        {
            base.CreatePhysicals();
            _flagList = new FlagListScreenPresenter(new FlagListScreenView(this));
        }

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot.GetComponent<FlagPopUpLayout>() ?? throw new InvalidOperationException("FlagPopUpScreenView => The template has no FlagPopUpLayout.");
            Layout.CloseButton.OnClick.AddListener(() =>
            {
                PlayButtonSound();
                close();
            });
            _flagList.InstantiateViews();
            _flagList.View.SetParent(PopUpRoot, false);
            _flagList.View.EngineObject.SetAsFirstSibling();
            _flagList.FlagChanged += close;
            _flagList.Close += close;
        }

        protected override void PopUpActivating()
        {
            // Set before the list is activated, so a close raised during that call still counts.
            _open = true;
            _flagList.ActivateFlagList();
        }

        protected override void PopUpDeactivating() => _open = false;

        private void close()
        {
            if (!_open) return;
            // Cleared before the event is raised, so a second close arriving from a handler
            // returns at the check above.
            _open = false;
            Dismissed?.Invoke();
        }
    }
}

using System.Collections;
using Brindle.View.Screens;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Sections;
using FrontEndCommonScreenType = Brindle.View.Screens.FrontEnd.CommonScreenType;

namespace Brindle.View.Sections
{
    /// <summary>The menus: the front-end screens with their back stack, and the bars beside them.</summary>
    public class FrontEndSection : Section
    {
        public const string SectionName = "Front End Section";
        public const string LoadBarrierName = "FrontEndSesctionLoadAsyncBarrier";

        private BrindleScreenController<FrontEndScreenType> controller;
        private BottomNavigationScreenPresenter bottomNavigationScreen;
        private TopConsumablesScreenPresenter topConsumablesScreen;
        private ChallengeReceivedScreenPresenter friendChallengingScreen;
        private NetworkConnectionIssuesScreenPresenter networkConnectionIssuesScreen;
        private Exception _parallelLoadFailure;

        public IScreenFactory ScreenFactory { get; }
        public IScreenFactory CommonScreenFactory { get; }

        public FrontEndSection(ISectionView view, IScreenFactory screenFactory, IScreenFactory commonScreenFactory) : base(view, SectionName)
        {
            ScreenFactory = screenFactory;
            CommonScreenFactory = commonScreenFactory;
        }

        public override SectionType Type => SectionType.FrontEnd;

        public override ScreenController ScreenController => controller;

        public BottomNavigationScreenPresenter BottomNavigationScreen => bottomNavigationScreen;
        public TopConsumablesScreenPresenter TopConsumablesScreen => topConsumablesScreen;
        public ChallengeReceivedScreenPresenter FriendChallengingScreen => friendChallengingScreen;
        public NetworkConnectionIssuesScreenPresenter NetworkConnectionIssuesScreen => networkConnectionIssuesScreen;

        public override IEnumerator LoadAsync()
        {
            _parallelLoadFailure = null;
            controller = new BrindleScreenController<FrontEndScreenType>(ScreenFactory, this);
            var barrier = NewBarrier(LoadBarrierName);
            barrier.AddBlocker(guarded(loadCommonScreens));
            barrier.AddBlocker(guarded(base.LoadAsync));
            barrier.AddBlocker(controller.LoadAllScreens());
            using (new CodeDiagnostic("FrontEndSection.LoadCommonScreens"))
            {
                if (!barrier.IsDeleted && barrier.IsBlocked) yield return barrier;
            }
            RaiseKept(_parallelLoadFailure);
            RaiseKept(controller.LoadFailure);
        }

        public Future<IScreenPresenter> TransitionToScreen(FrontEndScreenType screenType)
        {
            topConsumablesScreen?.DisplayForScreen(screenType);
            return TransitionToScreen((int)screenType, screenType == FrontEndScreenType.MainMenu);
        }

        public void SetBottomNavigationBarActive(bool active) => bottomNavigationScreen?.SetActive(active);

        public void SetTopConsumablesBarActive(bool active) => topConsumablesScreen?.SetActive(active);

        public void SetNetworkConnectionIssuesDisplayActive(bool active) => networkConnectionIssuesScreen?.SetActive(active);

        private Coroutine guarded(Func<IEnumerator> load)
        {
            var guard = new KorvelFramework.FaultCatchingSequence(fault => _parallelLoadFailure ??= fault);
            return NewCoroutine(() => guard.Wrap(load), true, Coroutine.DefaultCoroutineName);
        }

        private IEnumerator loadCommonScreens()
        {
            foreach (FrontEndCommonScreenType id in new[] { FrontEndCommonScreenType.BottomNavigation, FrontEndCommonScreenType.TopConsumables, FrontEndCommonScreenType.ChallengeReceived, FrontEndCommonScreenType.NetworkConnectionIssue })
            {
                var presenter = CommonScreenFactory.CreatePresenter((int)id);
                switch (id)
                {
                    case FrontEndCommonScreenType.BottomNavigation: bottomNavigationScreen = presenter as BottomNavigationScreenPresenter; break;
                    case FrontEndCommonScreenType.TopConsumables: topConsumablesScreen = presenter as TopConsumablesScreenPresenter; break;
                    case FrontEndCommonScreenType.ChallengeReceived: friendChallengingScreen = presenter as ChallengeReceivedScreenPresenter; break;
                    case FrontEndCommonScreenType.NetworkConnectionIssue: networkConnectionIssuesScreen = presenter as NetworkConnectionIssuesScreenPresenter; break;
                }
                Own(presenter as Transient);
                yield return presenter.LoadAsync();
            }
        }
    }
}

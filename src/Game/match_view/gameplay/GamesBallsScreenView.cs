using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>
    /// A row of six ball slots, one per ball of an over. The six panels are copies of one master,
    /// made once per owner; each load of the owner only moves them into the row object it is given.
    /// </summary>
    public class GamesBallsScreenView : ScreenPhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string ModeNotSetUpMessage = "Mode type not setup : ";

        private readonly BallScoreScreenView _masterPanel;
        private readonly GameModel _gameModel;
        private readonly List<BallScoreScreenView> _panels = new List<BallScoreScreenView>();
        private Ballspanellayout _layout;
        private EngineObject _rowObject;

        // A view made apart from the screens (no canvas yet) has no parent.
        public GamesBallsScreenView(Scope scope, bool isForGameplay) : this(scope, isForGameplay, currentGameModel())
        {
        }

        public GamesBallsScreenView(Scope scope, bool isForGameplay, GameModel gameModel) : base(scope, GameGlobals.ScreenCanvas?.RootScreensContainer.EngineObject, DefaultScreenPhysicalName)
        {
            _masterPanel = new BallScoreScreenView(scope, isForGameplay);
            _gameModel = gameModel;
        }

        /// <summary>The number of the ball being played, from 1; above 6 no slot takes a result.</summary>
        public float Ball { get; private set; } = 1f;

        public IReadOnlyList<BallScoreScreenView> Panels => _panels;
        public EngineObject RowObject => _rowObject;
        public Ballspanellayout Layout => _layout;

        // The row itself has no template: it lives on a row object of its owner's screen.
        protected override object TemplateKey => null;

        private static GameModel currentGameModel() => screenModels.GetDataModel<GameScreenModel>()?.GameRunner?.GameModel;

        /// <summary>Makes the six panels; once per owner, before the first <see cref="Initialise"/>.</summary>
        public void InstantiateViews()
        {
            if (_panels.Count > 0) throw new InvalidOperationException("The ball panels of " + Name + " are made once.");
            for (int i = 0; i < Ballspanellayout.SlotCount; i++) _panels.Add(AddDependant(_masterPanel.CloneInstantiate<BallScoreScreenView>()));
        }

        /// <summary>Binds the row to a row object and moves panel i into slot i.</summary>
        public void Initialise(EngineObject rowObject)
        {
            _rowObject = rowObject ?? throw new ArgumentNullException(nameof(rowObject));
            _layout = new Ballspanellayout(rowObject);
            for (int i = 0; i < _panels.Count; i++)
            {
                _panels[i].SetParent(_layout.Containers[i], false);
                _panels[i].SetPosition(Vector2.Zero);
            }
        }

        public void SetChildScale(Vector3 scale)
        {
            foreach (var panel in _panels) panel.SetScale(scale);
        }

        public void SetScale(Vector3 scale) => _rowObject.LocalScale = scale;

        public void SetsParent(EngineObject parent) => _rowObject.SetParent(parent, false);

        public void SetAnchoredPosition(Vector2 position) => _layout.ParentRectTransform.AnchoredPosition = position;

        public void ResetBallScores()
        {
            foreach (var panel in _panels) panel.ResetScores();
            Ball = 1f;
        }

        public void UpdateBallText(uint ball) => Ball = ball;

        public void UpdateBallScoreText(RoundScore score)
        {
            if (Ball > _panels.Count || Ball < 1f) return;
            _panels[(int)Ball - 1].UpdateBallScore(score);
        }

        /// <summary>Shows a whole over at once; anything but six results changes nothing.</summary>
        public void HandleScores(IReadOnlyList<RoundScore> scores)
        {
            if (scores == null || scores.Count != _panels.Count) return;
            var mode = _gameModel?.Settings?.Mode;
            if (mode == null || !(mode.UsesHeadToHeadRules() || mode.UsesSinglePlayerRules()))
            {
                throw new InvalidOperationException(ModeNotSetUpMessage + (mode?.Type.ToString() ?? "None"));
            }
            for (int i = 0; i < scores.Count; i++) _panels[i].UpdateBallScore(scores[i]);
        }
    }
}

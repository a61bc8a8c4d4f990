using Brindle.View.Layouts;
using Brindlemoor.Engine;
using Davi.Scopes;

namespace Brindle.View.FrontEnd
{
    /// <summary>The lobby's row of plinths with the stadium's pictures behind and the winner markers.</summary>
    public class LobbyCharacterDisplay : CharacterDisplayPhysical
    {
        public const string PhysicalName = "LobbyCharacterDisplay";

        private readonly LobbyCharacterDisplayLayout _layout;
        private readonly EngineObject[] _playerSpawnPoints;
        private readonly MeshRenderer[] _playerPlinthRenderers;

        public LobbyCharacterDisplay(Scope scope, EngineObject engineObject) : base(scope, engineObject, PhysicalName)
        {
            _layout = new LobbyCharacterDisplayLayout(engineObject);
            _playerSpawnPoints = _layout.SpawnPoints.ToArray();
            _playerPlinthRenderers = _layout.Plinths.ToArray();
        }

        public LobbyCharacterDisplayLayout Layout => _layout;

        /// <summary>The scene's plain backdrop gives way to the stadium picture while the lobby shows.</summary>
        public override void SetActive(bool active)
        {
            base.SetActive(active);
            EngineObject.Parent?.FindChild(CharacterSceneBuilder.CommonName + "/" + CharacterSceneBuilder.BackdropName)?.SetActive(!active);
        }

        public EngineObject GetSpawnPointForPlayerIndex(int index) => _playerSpawnPoints[index];

        public MeshRenderer GetPlinthForPlayerIndex(int index) => _playerPlinthRenderers[index];

        public void SetTitleGraphic(Sprite sprite) => _layout.TitleGraphic.Sprite = sprite;

        public void SetBackgroundGraphic(Sprite sprite) => _layout.StadiumGraphic.Sprite = sprite;

        /// <summary>0 marks the first player, 1 the second; anything else marks nobody.</summary>
        public void ShowWinner(int winnerIndex)
        {
            _layout.WinnerPlayer1EngineObject.SetActive(winnerIndex == 0);
            _layout.WinnerPlayer2EngineObject.SetActive(winnerIndex == 1);
        }
    }
}

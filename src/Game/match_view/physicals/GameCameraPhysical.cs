/*
 * Holds the match camera's start pose and returns the camera to it. PostInstantiate records the
 * field of view and a first pose, PositionCameraForBowler replaces the stored pose, and
 * ResetCamera applies both.
 */
using System.Numerics;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Meta.Data.Bowlers;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Match
{
    /// <summary>
    /// The match camera's object. Choosing the bowler's hand only picks the standard pose; the camera
    /// moves there, with the field of view it was made with, at the next reset.
    /// </summary>
    public class GameCameraPhysical : GamePhysical, IGameCameraPhysical
    {
        private const string ResetErrorPrefix = "GameCameraPhysical => ResetCamera: ";
        private GameCameraLayout _layout;
        private Vector3 _currentStartPosition;
        private Vector3 _currentStartEuler;
        /// <summary>
        /// Read once from the template's camera, so later changes to the live field of view do not
        /// alter what a reset restores.
        /// </summary>
        private float _startFOV;

        public GameCameraPhysical(Scope scope) : base(scope)
        {
        }

        protected override object TemplateKey => Keys.Game.Game_Camera;

        public GameCameraLayout Layout => _layout;

        public float StartFieldOfView => _startFOV;

        public void PositionCameraForBowler(BowlerHand hand)
        {
            // Without a layout there are no poses to choose from, and the stored one stays.
            if (_layout == null) return;
            // Any hand other than Left takes the right-hand pose.
            bool left = hand == BowlerHand.Left;
            _currentStartPosition = left ? _layout.StandardCameraPositionLeftHand : _layout.StandardCameraPositionRightHand;
            _currentStartEuler = left ? _layout.StandardCameraEulerLeftHand : _layout.StandardCameraEulerRightHand;
        }

        /// <summary>
        /// Checks everything before the first assignment, so a failed reset leaves the camera as it
        /// was.
        /// </summary>
        public void ResetCamera()
        {
            var cameraObject = EngineObject;
            if (!EngineObjectUtility.IsPresent(cameraObject)) throw new NullReferenceException(ResetErrorPrefix + "EngineObject reference as null");
            if (_layout == null) throw new NullReferenceException(ResetErrorPrefix + "layout reference as null");
            if (_layout.GameCameraCamera == null) throw new NullReferenceException(ResetErrorPrefix + "layout.GameCameraCamera reference as null");
            cameraObject.Position = _currentStartPosition;
            cameraObject.EulerAngles = _currentStartEuler;
            _layout.GameCameraCamera.FieldOfView = _startFOV;
        }

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<GameCameraLayout>();
            if (_layout?.GameCameraCamera != null) _startFOV = _layout.GameCameraCamera.FieldOfView;
            // Gives ResetCamera a valid pose even before a bowler has been chosen.
            PositionCameraForBowler(BowlerHand.Right);
        }
    }
}

/*
 * Builds the match camera's object and copies the field of view and both standard poses from
 * StadiumGeometry, so that the framing is tuned there and not here. The layout carries the camera
 * and the poses to the code that uses them.
 */
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The match camera: one long-lens camera on the root and the two standard poses behind the batter, one per bowling hand.</summary>
    public static class GameCameraTemplate
    {
        public const string RootName = "Game_Camera";

        public static EngineObject Build()
        {
            var root = new EngineObject(RootName) { Tag = "MainCamera" };
            var camera = root.AddComponent<Camera>();
            camera.FieldOfView = StadiumGeometry.MatchFieldOfView;
            camera.BackgroundColor = ScenePalette.Sky;
            var layout = root.AddComponent<GameCameraLayout>();
            layout.GameCameraCamera = camera;
            layout.StandardCameraPositionRightHand = StadiumGeometry.StandardCameraPositionRightHand;
            layout.StandardCameraEulerRightHand = StadiumGeometry.StandardCameraEulerRightHand;
            layout.StandardCameraPositionLeftHand = StadiumGeometry.StandardCameraPositionLeftHand;
            layout.StandardCameraEulerLeftHand = StadiumGeometry.StandardCameraEulerLeftHand;
            // The camera starts in the right-hand pose. Position and angles must come from the
            // same hand's pair, or the camera would look past the pitch.
            root.LocalPosition = layout.StandardCameraPositionRightHand;
            root.LocalEulerAngles = layout.StandardCameraEulerRightHand;
            return root;
        }
    }
}

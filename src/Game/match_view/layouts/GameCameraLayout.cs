using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The match camera and its standard poses for either batting hand.</summary>
    public class GameCameraLayout : Component
    {
        public Camera GameCameraCamera;
        public Vector3 StandardCameraPositionRightHand;
        public Vector3 StandardCameraEulerRightHand;
        public Vector3 StandardCameraPositionLeftHand;
        public Vector3 StandardCameraEulerLeftHand;
    }
}

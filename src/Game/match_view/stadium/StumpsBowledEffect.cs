/*
 * Knocks the batter's stumps over when bowled and sets them up again for the next ball. Awake
 * records where each stump stands; BowlStumps hands the stumps to the physics with one blast and
 * lights the glow, and ResetStumps takes them out of the physics again and returns them to the
 * recorded poses. Poses and stumps are matched by index, so allStumps must keep its order after
 * Awake.
 */
using System.Numerics;
using Brindlemoor.Engine;

// The stadium scene stores these fields by these names.
#pragma warning disable IDE1006

namespace Brindle.View.Match.Stadium
{
    /// <summary>The batter's stumps flying when bowled, glowing, and put back where they stood for the next ball.</summary>
    public class StumpsBowledEffect : Behaviour
    {
        public List<Rigidbody> allStumps = new List<Rigidbody>();
        public float stumpsBowlForce;
        public float stumpsBowlRadius;

        /// <summary>Where the blow comes from, relative to this component's position.</summary>
        public Vector3 forceFromLocalPosition;
        public List<MeshRenderer> allStumpRenderers = new List<MeshRenderer>();
        public List<EngineObject> glowObjects = new List<EngineObject>();

        private readonly List<(Vector3 Position, Quaternion Rotation)> _restingPoses = new List<(Vector3, Quaternion)>();

        public void ResetStumps()
        {
            for (int i = 0; i < allStumps.Count; i++)
            {
                var stump = allStumps[i];
                if (stump == null) continue;
                stump.IsKinematic = true;
                stump.UseGravity = false;
                stump.Velocity = Vector3.Zero;
                stump.AngularVelocity = Vector3.Zero;
                // A stump added to the list after Awake has no recorded pose: it is stopped but
                // stays where it lies.
                if (i < _restingPoses.Count)
                {
                    stump.EngineObject.Position = _restingPoses[i].Position;
                    stump.EngineObject.Rotation = _restingPoses[i].Rotation;
                }
            }
            setZing(0f);
            foreach (var glow in glowObjects) glow?.SetActive(false);
        }

        public void BowlStumps()
        {
            // The offset is added unrotated, so it runs along the world axes even when this
            // component is turned.
            var from = EngineObject.Position + forceFromLocalPosition;
            foreach (var stump in allStumps)
            {
                if (stump == null) continue;
                // The body must stop being kinematic before the blast, since a kinematic body does
                // not respond to forces.
                stump.IsKinematic = false;
                stump.UseGravity = true;
                stump.WakeUp();
                stump.AddExplosionForce(stumpsBowlForce, from, stumpsBowlRadius);
            }
            setZing(1f);
            foreach (var glow in glowObjects) glow?.SetActive(true);
        }

        protected override void Awake()
        {
            _restingPoses.Clear();
            // An empty slot still gets an entry, which keeps later indexes in step: with slot 1
            // empty, stump 2 still finds its pose at index 2.
            foreach (var stump in allStumps) _restingPoses.Add(stump != null ? (stump.EngineObject.Position, stump.EngineObject.Rotation) : default);
        }

        private void setZing(float value)
        {
            foreach (var r in allStumpRenderers)
            {
                if (r != null && r.Material != null) r.Material.SetFloat("_Zing", value);
            }
        }
    }
}

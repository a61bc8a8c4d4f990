using System.Numerics;
using Brindle.Logic.Data.Models;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// A batter figure for one character, with or without a helmet: the rig with the batter's
    /// controller, a flash for the strike and, under the bat, the parent the bat trail hangs on.
    /// The characters differ in height and build; the fifth is slighter.
    /// </summary>
    public static class BatterTemplate
    {
        public const string HelmetName = "Helmet";
        public const string FlashName = "StrikeFlash";
        public const string ShotTrailParentName = "ShotTrailParent";

        public static EngineObject Build(CharacterType character, bool withHelmet)
        {
            string name = character == CharacterType.Character_LimitedAttempt ? "Batter_LimitedAttempt" : "Batter_" + (int)character;
            var figure = HumanoidRig.Build(name, null, ScenePalette.HomeKit);
            var root = figure.Root;
            var (height, build) = character switch
            {
                CharacterType.Character2 => (1.03f, 1.06f),
                CharacterType.Character3 => (0.98f, 1.1f),
                CharacterType.Character4 => (1.05f, 0.96f),
                CharacterType.Character5 => (0.95f, 0.88f),
                CharacterType.Character_LimitedAttempt => (1.02f, 1.02f),
                _ => (1f, 1f),
            };
            root.LocalScale = new Vector3(build, height, build);
            if (withHelmet)
            {
                // A shell over the crown, in the uniform's second colour; the hair shows below it.
                var helmet = figure.Body.AddPart(figure.Joint(RigJoints.Head), RigMeshes.Instance.Hair, RigJoints.Sleeves, new Vector3(0f, 0.2f, 0.005f));
                helmet.Scale = new Vector3(1.12f, 0.62f, 1.15f);
            }
            figure.Animator.Controller = BatterAnimators.Game;

            var flash = new EngineObject(FlashName, root).AddComponent<ParticleSystem>();
            flash.BurstCount = 24;
            flash.Duration = 0.1f;
            flash.Lifetime = 0.35f;
            flash.MinSpeed = 1f;
            flash.MaxSpeed = 3f;
            flash.Spread = 90f;
            flash.GravityModifier = 0f;
            flash.StartSize = 0.06f;
            flash.EndSize = 0f;
            flash.StartColor = Gradient.Through(ScenePalette.Flash);

            var trailParent = new EngineObject(ShotTrailParentName, figure.Joint(RigJoints.Bat)) { LocalPosition = new Vector3(0f, -0.6f, 0f) };

            var layout = root.AddComponent<BatterObjLayout>();
            layout.PobbleBatterAnimator = figure.Animator;
            layout.BatterSkinnedMeshRenderer = figure.Body;
            layout.ExtraSkinnedMeshRenderer = figure.Headwear;
            layout.BatterBatMeshRenderer = figure.Bat;
            layout.FlashparticleParticlesystem = flash;
            layout.ShotTrailParent = trailParent;
            return root;
        }
    }
}

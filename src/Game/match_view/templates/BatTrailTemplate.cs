/*
 * Builds the bat trail in code: five bones under one root, handed both to the BatTrail component
 * and to the ribbon drawn through them.
 */
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The bat trail: five bones, the first leading on the bat, and a ribbon drawn through them.</summary>
    public static class BatTrailTemplate
    {
        public static EngineObject Build()
        {
            var root = new EngineObject("BatTrail_Standard");
            var bones = new EngineObject[5];
            for (int i = 0; i < bones.Length; i++) bones[i] = new EngineObject("TrailBone" + (i + 1), root);
            var trail = root.AddComponent<BatTrail>();
            trail.TrailBone1 = bones[0];
            trail.TrailBone2 = bones[1];
            trail.TrailBone3 = bones[2];
            trail.TrailBone4 = bones[3];
            trail.TrailBone5 = bones[4];
            var ribbon = root.AddComponent<RibbonRenderer>();
            // The ribbon follows the array order, so the first bone gets the 0.5 width and the
            // head colour, the fifth the 0.1 width and the tail colour. Reordering the bones would
            // turn the ribbon round.
            ribbon.Points = bones.ToList();
            ribbon.StartWidth = 0.5f;
            ribbon.EndWidth = 0.1f;
            // Colour and alpha have separate keys, so each palette colour's A is passed on its
            // own.
            ribbon.ColorGradient = new Gradient(
                new[] { new GradientColorKey(ScenePalette.BatTrailHead, 0f), new GradientColorKey(ScenePalette.BatTrailTail, 1f) },
                new[] { new GradientAlphaKey(ScenePalette.BatTrailHead.A, 0f), new GradientAlphaKey(ScenePalette.BatTrailTail.A, 1f) });
            return root;
        }
    }
}

using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>The bats' materials <c>Bat_00</c> to <c>Bat_12</c>: the willow and grip under each bat's tint.</summary>
    public static class BatMaterials
    {
        public static int Count => ScenePalette.BatTints.Length;

        public static Material Create(int index)
        {
            if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "There are " + Count + " bat materials.");
            var material = new Material("Bat_" + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture), "");
            material.SetColor("_Color", ScenePalette.BatTints[index]);
            return material;
        }
    }
}

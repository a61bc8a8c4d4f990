using Brindle.Logic.Meta.Data.Boxes;
using Brindlemoor.Engine;

namespace Brindle.View.PopUps
{
    /// <summary>What a bag can hold, as the bag pop-ups show it: one rarity panel by the best rarity it holds, and each rarity's count.</summary>
    public static class KitBagContents
    {
        public static void Show(Box box, EngineObject commonOnly, EngineObject commonRare, EngineObject commonRareEpic, Text[] common, Text[] rare, Text[] epic)
        {
            bool epicTypes = box.NumberEpicType > 0;
            bool rareTypes = !epicTypes && box.NumberRareType > 0;
            commonRareEpic.SetActive(epicTypes);
            commonRare.SetActive(rareTypes);
            commonOnly.SetActive(!epicTypes && !rareTypes);
            write(common, box.TotalCommon);
            write(rare, box.TotalRare);
            write(epic, box.TotalEpic);
        }

        private static void write(Text[] fields, uint total)
        {
            string text = "x" + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var field in fields) field.Value = text;
        }
    }
}

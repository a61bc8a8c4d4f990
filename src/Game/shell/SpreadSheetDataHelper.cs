using Brindle.Logic.Generated.SpreadsheetData;
using Brindle.Logic.Generated.SpreadsheetDataStructures;

namespace Brindle.Logic.Utility
{
    public static class SpreadSheetDataHelper
    {
        /// <summary>The first record of the constants sheet with exactly this ID.</summary>
        public static ConstantsData GetConstantsData(string ID)
        {
            foreach (var record in new ConstantsDataData().Records)
            {
                if (record.ID == ID) return record;
            }
            throw new Exception("Couldnt find constants data : " + ID);
        }
    }
}

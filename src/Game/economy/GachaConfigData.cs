namespace Brindle.Logic.Economy
{
    /// <summary>The four kit-bag settings as one record; the managers read them from the kit-bag constants row.</summary>
    public class GachaConfigData
    {
        public int FreeRefreshTimeInMinutes;
        public int RunsGachaCap;
        public int RunsGachaCost;
        public int MaxRunsGachasCanCollect;
    }
}

using System.Collections;
using Brindle.Logic;
using Brindle.View.Sections;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Controller;

namespace Brindle.View.Screens
{
    /// <summary>The screen controller of a section, over every value of its screen-id enumeration.</summary>
    public class BrindleScreenController<T> : ScreenController where T : struct, Enum
    {
        public BrindleScreenController(IScreenFactory screenFactory, Section section)
            : base(Globals.SectionController, allIDs(), screenFactory)
        {
            section.AddDependant(this);
        }

        /// <summary>
        /// Loads every presenter one after the other in id order. A screen that fails ends the walk;
        /// the failure is kept in <see cref="LoadFailure"/> for the section to raise on its own load.
        /// </summary>
        public Coroutine LoadAllScreens()
        {
            LoadFailure = null;
            var guard = new KorvelFramework.FaultCatchingSequence(fault => LoadFailure = fault);
            return NewCoroutine(() => guard.Wrap(loadAllScreens()), true, Coroutine.DefaultCoroutineName);
        }

        public Exception LoadFailure { get; private set; }

        private IEnumerator loadAllScreens()
        {
            foreach (var pair in ScreenMap.ToArray())
            {
                Log.Info("Load Screen: " + pair.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), "", true);
                yield return pair.Value.LoadAsync();
            }
        }

        private static int[] allIDs()
        {
            var values = (T[])Enum.GetValues(typeof(T));
            var ids = new int[values.Length];
            for (int i = 0; i < values.Length; i++) ids[i] = Convert.ToInt32(values[i], System.Globalization.CultureInfo.InvariantCulture);
            return ids;
        }
    }
}

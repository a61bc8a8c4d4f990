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

        public const string LoadBarrierName = "Load All Screens";

        /// <summary>
        /// Loads every presenter, all at once behind one barrier: the screens of a section do not wait
        /// for each other, so their frames of waiting overlap instead of adding up. Each is announced in
        /// id order just before its own load starts. A screen that fails ends the walk and stops the
        /// loads still running; the failure is kept in <see cref="LoadFailure"/> for the section to
        /// raise on its own load.
        /// </summary>
        public Coroutine LoadAllScreens()
        {
            LoadFailure = null;
            var guard = new KorvelFramework.FaultCatchingSequence(fault => LoadFailure ??= fault);
            var barrier = NewBarrier(LoadBarrierName);
            var walk = NewCoroutine(() => guard.Wrap(loadAllScreens(barrier)), true, Coroutine.DefaultCoroutineName);
            // The loads go with the walk, whether it ends or is deleted.
            walk.Deleted += _ => barrier.Delete();
            return walk;
        }

        public Exception LoadFailure { get; private set; }

        private IEnumerator loadAllScreens(Davi.Flow.Barrier barrier)
        {
            foreach (var pair in ScreenMap.ToArray())
            {
                Log.Info("Load Screen: " + pair.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), "", true);
                var presenter = pair.Value;
                var screenGuard = new KorvelFramework.FaultCatchingSequence(fault =>
                {
                    LoadFailure ??= fault;
                    barrier.Delete();
                });
                var load = barrier.NewCoroutine(() => screenGuard.Wrap(presenter.LoadAsync()), true, Coroutine.DefaultCoroutineName);
                if (LoadFailure != null) yield break;
                if (!load.IsDeleted) barrier.AddBlocker(load);
            }
            if (!barrier.IsDeleted && barrier.IsBlocked) yield return barrier;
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

/*
 * Replaces one section by another in two nested coroutines. TransitionToSection checks the
 * request, creates the new section and starts transitionOuter, which looks after the loading
 * screen and IsTransitioning while transitionInner deletes the old section and loads the new one.
 * Each load runs in a SectionLoad, which hands back a failure as a value, so transitionInner can
 * go on to rebuild the old section. The coroutines share _nextSection, which holds the candidate
 * until it becomes CurrentSection. ScreenController also uses ShowLoadingScreen for its own
 * reloads.
 */
using System.Collections;
using System.Globalization;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Controller;

namespace KorvelFramework.Sections
{
    /// <summary>
    /// Switches between sections behind the loading screen, one switch at a time: the current
    /// section goes, the next one loads and opens its first screen, and only then becomes current.
    /// A section whose load or first screen fails is dropped and the one that was current before is
    /// built again, so the controller never stays mid-switch and the next switch works.
    /// </summary>
    public class SectionController : Transient
    {
        public const int SwitchFrameRate = 100;

        /// <summary>
        /// A request for one switch only: transitionInner reads it once and clears it before the
        /// load starts, whether or not that load then succeeds.
        /// </summary>
        private bool _gotoSpecificScreenOnLoad;
        private int _specificScreenIDToGotoOnLoad;
        private ISection _nextSection;
        private string _lastTransitionID = string.Empty;

        public event Action<ISection> TransitionedToSection;

        public ISection CurrentSection { get; private set; }
        public bool IsTransitioning { get; private set; }
        public Transient LoadTransient { get; private set; }
        public IScreenPresenter LoadingScreenPresenter { get; }
        public ISectionFactory SectionFactory { get; }

        /// <summary>
        /// Follows the load, not the loader's visibility. For a section with
        /// HideLoaderOnLoadComplete false this turns false when the load ends, though the loader is
        /// still up.
        /// </summary>
        public bool IsOnLoadingScreen => LoadTransient != null && !LoadTransient.IsDeleted;

        public SectionController(IScreenPresenter loadingScreenPresenter, ISectionFactory sectionFactory) : base(DefaultTransientName)
        {
            LoadingScreenPresenter = loadingScreenPresenter;
            SectionFactory = sectionFactory ?? throw new ArgumentNullException(nameof(sectionFactory));
        }

        public Transient TransitionToSection(int sectionID, string transitionID)
        {
            string current = CurrentSection == null ? "NONE" : CurrentSection.SectionID.ToString(CultureInfo.InvariantCulture);
            string next = sectionID.ToString(CultureInfo.InvariantCulture);
            if (IsTransitioning)
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                    "You are attempting to transition sections in the middle of another section transition. Current Section: {0}, Next Section: {1}, TransitionID: {2}, Last TranstionID: {3}",
                    current, next, transitionID, _lastTransitionID));
            }
            if (CurrentSection != null && CurrentSection.SectionID == sectionID)
            {
                throw new InvalidOperationException("You are attempting to move to the current section!");
            }
            Log.Info("Transition to section: " + next + " from section: " + current + " with transition: " + transitionID, "", true);
            // Created before anything is torn down: if the factory throws, the current section is
            // untouched and no switch has begun.
            _nextSection = SectionFactory.CreateSection(sectionID);
            Application.TargetFrameRate = SwitchFrameRate;
            var task = NewCoroutine(transitionOuter, true, Coroutine.DefaultCoroutineName);
            // Raised after failed switches too. The argument is whatever ended up current: the new
            // section, the rebuilt earlier one, or null when neither could be loaded.
            task.Deleted += _ => TransitionedToSection?.Invoke(CurrentSection);
            _lastTransitionID = transitionID;
            return task;
        }

        /// <summary>Shows the loading screen for as long as the given load is alive.</summary>
        public void ShowLoadingScreen(Transient loadTransient)
        {
            LoadingScreenPresenter?.SetActive(true);
            LoadTransient = loadTransient;
            // When the load ends the loader stays up only if a current section has asked to take
            // it down itself; with no current section it is hidden.
            loadTransient.Deleted += _ =>
            {
                LoadingScreenPresenter?.SetActive(CurrentSection != null && !CurrentSection.HideLoaderOnLoadComplete);
            };
        }

        /// <summary>
        /// Call this before the switch starts loading; of several calls the last one counts. The id
        /// is passed to the next section unchecked, and one it does not know makes that switch fail
        /// and fall back.
        /// </summary>
        public void GotoScreenOnLoad(int screenID)
        {
            _gotoSpecificScreenOnLoad = true;
            _specificScreenIDToGotoOnLoad = screenID;
        }

        public void CancelGotoScreenOnLoad()
        {
            _gotoSpecificScreenOnLoad = false;
        }

        public void DeleteCurrentSection()
        {
            var section = CurrentSection;
            // Cleared before Delete is called, so CurrentSection is null even if Delete throws.
            // transitionInner relies on this when it catches the exception and carries on.
            CurrentSection = null;
            section?.Delete();
        }

        private IEnumerator transitionOuter()
        {
            IsTransitioning = true;
            LoadingScreenPresenter?.SetActive(true);
            // The work runs in a coroutine of its own because ShowLoadingScreen needs a transient
            // whose deletion marks the end of the load, while this one must outlive it to finish
            // the switch.
            var inner = NewCoroutine(transitionInner, true, Coroutine.DefaultCoroutineName);
            ShowLoadingScreen(inner);
            yield return inner;
            // With no section left (the way back failed too) nothing would ever take the loader down.
            if (CurrentSection == null || CurrentSection.HideLoaderOnLoadComplete)
            {
                LoadingScreenPresenter?.SetActive(false);
            }
            // Cleared as the last step, so a subscriber of TransitionedToSection, which is called
            // when this coroutine is deleted, may start the next switch.
            IsTransitioning = false;
        }

        private IEnumerator transitionInner()
        {
            var previous = CurrentSection;
            // Read before the section is deleted, because the way back needs the id. The 0 for no
            // section is not used as an id, since the later uses are behind a check of previous.
            int previousID = previous?.SectionID ?? 0;
            if (previous != null)
            {
                // A failed deletion is only logged: the old section is already out of
                // CurrentSection, so the switch goes on.
                try
                {
                    DeleteCurrentSection();
                }
                catch (Exception exception)
                {
                    Log.Error("SectionController.TransitionToSection => Deleting section " + previousID.ToString(CultureInfo.InvariantCulture) + " threw. " + exception, "");
                }
            }

            int screenID = _gotoSpecificScreenOnLoad ? _specificScreenIDToGotoOnLoad : _nextSection.DefaultScreenID;
            _gotoSpecificScreenOnLoad = false;

            var attempt = new SectionLoad(_nextSection, screenID);
            yield return attempt.Run();

            if (attempt.Fault != null)
            {
                Log.Error("SectionController.TransitionToSection => Section " + _nextSection.SectionID.ToString(CultureInfo.InvariantCulture)
                    + " failed to load with transition: " + _lastTransitionID + ". " + attempt.Fault, "");
                // A section that failed half-way may already hold things, so it is deleted before
                // another is built.
                deleteQuietly(_nextSection);
                _nextSection = null;

                if (previous != null)
                {
                    Log.Info("SectionController.TransitionToSection => Returning to section: " + previousID.ToString(CultureInfo.InvariantCulture), "", true);
                    ISection rebuilt = null;
                    // Only the creation is inside the try. C# does not allow yield return in a try
                    // block that has a catch, so the load follows after the null check.
                    try
                    {
                        rebuilt = SectionFactory.CreateSection(previousID);
                    }
                    catch (Exception exception)
                    {
                        Log.Error("SectionController.TransitionToSection => Could not rebuild section " + previousID.ToString(CultureInfo.InvariantCulture) + ". " + exception, "");
                    }
                    if (rebuilt != null)
                    {
                        _nextSection = rebuilt;
                        // The earlier section comes back as a new instance on its default screen,
                        // not on the screen that was open before.
                        var back = new SectionLoad(rebuilt, rebuilt.DefaultScreenID);
                        yield return back.Run();
                        if (back.Fault != null)
                        {
                            Log.Error("SectionController.TransitionToSection => Section " + previousID.ToString(CultureInfo.InvariantCulture) + " failed to load again. " + back.Fault, "");
                            deleteQuietly(rebuilt);
                            _nextSection = null;
                        }
                    }
                }
            }

            // Until here CurrentSection is null, also for code that runs during a section's load.
            // Example: in a switch from 1 to 2 where 2 fails, a new section 1 is set; if that
            // fails as well, null is set.
            CurrentSection = _nextSection;
            _nextSection = null;
        }

        private static void deleteQuietly(ISection section)
        {
            try
            {
                section.Delete();
            }
            catch (Exception exception)
            {
                Log.Error("SectionController.TransitionToSection => Deleting a failed section threw. " + exception, "");
            }
        }

        /// <summary>A section's load and its first screen, with any failure kept as a value.</summary>
        private sealed class SectionLoad
        {
            private readonly ISection _section;
            private readonly int _screenID;

            public Exception Fault { get; private set; }

            public SectionLoad(ISection section, int screenID)
            {
                _section = section;
                _screenID = screenID;
            }

            public IEnumerator Run()
            {
                var guard = new FaultCatchingSequence();
                // Passes the method itself rather than its result, so an exception from the call
                // to LoadAsync is caught as well as one from its later steps.
                yield return guard.Wrap(_section.LoadAsync);
                if (guard.HasFaulted)
                {
                    Fault = guard.Fault;
                    yield break;
                }

                Future<IScreenPresenter> opening;
                // The transition can throw at once, for example for a screen id the section does
                // not have, so the call is guarded apart from the wait for its future.
                try
                {
                    opening = _section.ScreenController.TransitionToScreen(_screenID, false);
                }
                catch (Exception exception)
                {
                    Fault = exception;
                    yield break;
                }
                yield return opening;
                // A null value means the screen's own load failed with no other screen on the
                // stack. ScreenController has logged the cause, so this fault only names the
                // screen.
                if (opening.Value == null)
                {
                    Fault = new InvalidOperationException("The first screen " + _screenID.ToString(CultureInfo.InvariantCulture) + " did not open.");
                }
            }
        }
    }
}

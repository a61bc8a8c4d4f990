namespace Brindlemoor.Platform.PartnerLaunch
{
    /// <summary>
    /// The desktop's launching activity. Its first intent is the one the program was started with (the
    /// command line's extras); each later look, made when the window comes back from the background,
    /// takes the pending-launch file of the data folder, if there is one, as the new intent.
    /// </summary>
    public sealed class DesktopLaunchActivity : ILaunchActivity
    {
        private readonly string _pendingFilePath;
        private readonly Action<string> _warn;
        private ILaunchIntent _intent;
        private bool _startIntentGiven;

        /// <param name="startExtras">The extras the program was started with; none for a plain start.</param>
        /// <param name="warn">Told, in one line, of a pending-launch file that was not a launch.</param>
        public DesktopLaunchActivity(string dataFolder, IEnumerable<KeyValuePair<string, string>> startExtras = null, Action<string> warn = null)
        {
            _pendingFilePath = PendingLaunchFile.PathIn(dataFolder);
            _intent = new LaunchExtras(startExtras);
            _warn = warn ?? (_ => { });
        }

        public ILaunchIntent GetIntent()
        {
            if (!_startIntentGiven)
            {
                _startIntentGiven = true;
                return _intent;
            }
            try
            {
                var pending = PendingLaunchFile.TakeFrom(_pendingFilePath);
                if (pending != null) _intent = pending;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                _warn("DesktopLaunchActivity.GetIntent => The pending launch file is not a launch: " + e.Message);
            }
            return _intent;
        }
    }
}

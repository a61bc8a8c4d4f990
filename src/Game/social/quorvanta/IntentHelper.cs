using Brindle.Logic.Quorvanta.Data;
using Brindlemoor.Platform.PartnerLaunch;

namespace Brindle.Logic.Quorvanta
{
    /// <summary>Reads a partner launch from the activity's intent, removing each extra it reads so that a launch is handled once.</summary>
    public class IntentHelper
    {
        private readonly ILaunchActivity _activity;

        /// <param name="activity">The launching activity; none where the platform has no launches.</param>
        public IntentHelper(ILaunchActivity activity)
        {
            _activity = activity;
        }

        public EncryptedIntentData GetIntentData()
        {
            var intent = _activity?.GetIntent();
            if (intent == null || !intent.HasExtra("user_id")) return null;
            var data = new EncryptedIntentData();
            take(intent, "user_id", v => data.UserId = v);
            take(intent, "slot_id", v => data.SlotId = v);
            take(intent, "from_datetime", v => data.FromTime = v);
            take(intent, "to_datetime", v => data.ToTime = v);
            take(intent, "attempt", v => data.Attempt = v);
            // The newer name wins over the older.
            take(intent, "attempt_id", v => data.Attempt = v);
            take(intent, "client_id", v => data.ClientId = v);
            take(intent, "contest_id", v => data.ContestId = v);
            return data;
        }

        private static void take(ILaunchIntent intent, string key, Action<string> store)
        {
            if (!intent.HasExtra(key)) return;
            store(intent.GetStringExtra(key));
            intent.RemoveExtra(key);
        }
    }
}

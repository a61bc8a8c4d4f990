namespace Brindlemoor.Engine.Tests.Motion
{
    /// <summary>Writes every contact its object hears as "enter Tag", "trigger-exit Tag" and so on.</summary>
    public sealed class ContactJournal : Behaviour, ICollisionReceiver
    {
        public List<string> Lines = new List<string>();
        public bool WithStays;

        public void OnCollisionEnter(Collision collision) => Lines.Add("enter " + collision.Collider.Tag);
        public void OnCollisionStay(Collision collision) { if (WithStays) Lines.Add("stay " + collision.Collider.Tag); }
        public void OnCollisionExit(Collision collision) => Lines.Add("exit " + collision.Collider.Tag);
        public void OnTriggerEnter(Collider other) => Lines.Add("trigger-enter " + other.Tag);
        public void OnTriggerStay(Collider other) { if (WithStays) Lines.Add("trigger-stay " + other.Tag); }
        public void OnTriggerExit(Collider other) => Lines.Add("trigger-exit " + other.Tag);

        /// <summary>The lines without the repeats of a lasting contact, to read a flight at a glance.</summary>
        public List<string> Enters => Lines.Where(l => l.StartsWith("enter", StringComparison.Ordinal) || l.StartsWith("trigger-enter", StringComparison.Ordinal)).ToList();
    }
}

using Brindlemoor.Engine;

namespace Brindle.Logic.Match.OnField
{
    /// <summary>The parts of an engine animator the on-field controllers set; a seam so that their rules run without a figure.</summary>
    public interface IAnimatorDriver
    {
        /// <summary>False once the animator's object is gone.</summary>
        bool Exists { get; }

        float Speed { get; set; }
        AnimatorController Controller { get; set; }
        void SetTrigger(string name);
        void ResetTrigger(string name);
        void SetInteger(string name, int value);
        void SetFloat(string name, float value);
        void SetBool(string name, bool value);
        void SetLayerWeight(int layer, float weight);
        void Play(string stateName, int layer, float normalizedTime);
    }
}

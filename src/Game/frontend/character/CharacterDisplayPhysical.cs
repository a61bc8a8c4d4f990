using System.Collections;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Davi.Scopes;
using Keys = Brindle.Generated._Assets._Miscellaneous.PlayerCharacter;

namespace Brindle.View.FrontEnd
{
    /// <summary>A display of the character scene: adopts its object in the scene, which lives for the run.</summary>
    public abstract class CharacterDisplayPhysical : BrindlePhysical
    {
        protected CharacterDisplayPhysical(Scope scope, EngineObject engineObject, string name)
            : base(scope, engineObject, false, name)
        {
        }

        protected override object TemplateKey => null;

        /// <summary>The uniforms a look's id is dressed from, once loaded.</summary>
        public UniformDataCollectionObject UniformCollection { get; private set; }

        protected IEnumerator LoadUniformCollection()
        {
            var load = AssetManager.LoadAsync<UniformDataCollectionObject>(Keys.UniformDataCollection, Scope);
            if (!load.IsDeleted) yield return load;
            UniformCollection = load.Value;
        }

        protected UniformPresentationData UniformFor(int uniformID) => UniformCollection?.GetUniformForID(uniformID);
    }
}

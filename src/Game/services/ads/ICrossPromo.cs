namespace Brindle.View.Ads
{
    /// <summary>What the cross-promotion component asks of the platform's banner: fetch one, draw it, take it away.</summary>
    public interface ICrossPromo
    {
        void Load();
        void Show();
        void Remove();
    }
}

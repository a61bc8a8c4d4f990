/*
 * Carries one carousel layout; the settings are a struct, so a caller's edits to what GetData
 * returns stay in its copy.
 */
using Brindle.View.Screens.Carousels;

namespace Brindle.View.Assets
{
    public class CarouselSettingObject
    {
        private readonly CarouselDisplaySettings _settings;

        public CarouselSettingObject(CarouselDisplaySettings settings)
        {
            _settings = settings;
        }

        public CarouselDisplaySettings GetData() => _settings;
    }
}

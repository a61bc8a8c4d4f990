/*
 * Numbers the sections; SectionID and SectionFactory.CreateSection cast to and from these values.
 */
namespace Brindle.View.Sections
{
    public enum SectionType
    {
        None = 0,
        FrontEnd = 1,
        Game = 2,
    }
}

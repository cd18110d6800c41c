namespace Qiro
{
    /// <summary>
    /// The recycling game's main controller: the skeleton's age, sounds and replay. The game starts
    /// from its play controller's set-up, so the start hook has nothing to do.
    /// </summary>
    public class RecyclingMainController : RenewalMainControll
    {
        /// <summary>Kept from the skeleton's scene data; the game reads its level from the age.</summary>
        public int testLevel;

        public override void GameStart() { }
    }
}

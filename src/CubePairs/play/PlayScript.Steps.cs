namespace CubePairs.Play;

public partial class PlayScript
{
    /// <summary>The values of <see cref="RunStep"/>, in the order a game passes them.</summary>
    public static class PlayStep
    {
        /// <summary>Before the controller has started.</summary>
        public const int None = 0;
        /// <summary>0.3 s after the start the board is asked to deal a new game.</summary>
        public const int BuildNew = 1001;
        /// <summary>0.3 s after the start the board is asked to rebuild the saved game.</summary>
        public const int BuildContinued = 1002;
        /// <summary>The cells fly in while the camera orbits slowly: 1.1 s.</summary>
        public const int FlyIn = 1010;
        /// <summary>1.3 s more; then the orbit stops and the wait for the board begins.</summary>
        public const int FlyInEnd = 1011;
        /// <summary>Until the board reports its fly-in over, or 7 s.</summary>
        public const int AwaitBoard = 1100;
        /// <summary>The game runs: clock and input on.</summary>
        public const int Running = 1101;
        /// <summary>The win was seen: record, snapshot erased, win sound.</summary>
        public const int Won = 10000;
        /// <summary>0.5 s until the final dialog.</summary>
        public const int AwaitFinal = 10001;
        /// <summary>The final dialog waits for a button.</summary>
        public const int Final = 10002;
    }

    /// <summary>The values of <see cref="GameOverType"/>; it never goes back within a scene.</summary>
    public static class GameOver
    {
        public const int Playing = 0;
        /// <summary>The win was seen; the clock and input stop.</summary>
        public const int Won = 1;
        /// <summary>The final dialog shows.</summary>
        public const int Final = 2;
    }
}

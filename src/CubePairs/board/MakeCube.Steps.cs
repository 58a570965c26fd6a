namespace CubePairs.Board;

public partial class MakeCube
{
    /// <summary>The values of <see cref="RunStep"/>: the few steps after a board is built, until it is ready.</summary>
    public static class BoardStep
    {
        /// <summary>Nothing built yet.</summary>
        public const int Idle = 0;
        /// <summary>Built (dealt or restored); the cells fly in. 0.1 s on.</summary>
        public const int Built = 1000;
        /// <summary>0.15 s on.</summary>
        public const int Waiting = 1001;
        public const int Waited = 1002;
        /// <summary>The first group that has cells becomes active; 0.75 s on.</summary>
        public const int LightFirstGroup = 1003;
        /// <summary>The start sound.</summary>
        public const int StartSound = 1004;
        /// <summary>Ready: the player's picks decide from here.</summary>
        public const int Ready = 1005;
    }
}

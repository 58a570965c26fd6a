using Platform;

namespace CubePairs.Board;

/// <summary>The board: builds a level, deals faces, runs selection and removal.</summary>
public partial class MakeCube : Component
{
}

namespace destruction.pieces;

/// <summary>A piece standing for the slices a backpack held when the game was last saved.</summary>
public class LoadedPiece : Piece
{
}

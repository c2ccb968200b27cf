using Spellbowl.Drawing;

namespace Spellbowl.Game.Art;

/// <summary>
/// All of the game's pictures and sounds, made ahead on worker threads: a window host starts this
/// while its window opens, so that the first scene finds its art ready. Each piece is still made once
/// (a scene that asks for one still being made waits for it), and a piece that fails is reported where
/// it is used, as if it had never been made ahead.
/// </summary>
public static class Artwork
{
    public static void MakeAll(int parallelism)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) };
        Action[] pieces = [.. Sounds.All.Select(Make), .. Pictures.All.Select(Make)];
        PixelCanvas.BeginBatch();
        try
        {
            Parallel.ForEach(pieces, options, static make => make());
        }
        finally
        {
            PixelCanvas.EndBatch();
        }
    }

    private static Action Make<T>(ArtPiece<T> piece)
        where T : class => () =>
    {
        try
        {
            _ = piece.Value;
        }
        catch (Exception)
        {
            // kept by the piece itself and thrown again where the scene asks for it
        }
    };
}

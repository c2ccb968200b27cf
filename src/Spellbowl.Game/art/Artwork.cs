using Spellbowl.Drawing;

namespace Spellbowl.Game.Art;

/// <summary>
/// The game's pictures and sounds, made ahead on worker threads: a window host starts this while its
/// window opens, so that the first scene finds its sounds ready. Each piece is still made once
/// (a scene that asks for one still being made waits for it), and a piece that fails is reported where
/// it is used, as if it had never been made ahead.
/// </summary>
public static class Artwork
{
    public static void MakeAll(int parallelism) => Make([.. Sounds.All.Select(Make), .. Pictures.All.Select(Make)], parallelism);

    /// <summary>
    /// What a window host makes ahead while its window opens: the sounds. Pictures are made when a
    /// scene first asks for them, so a run holds only the pixels of the scenes it has shown (most of
    /// them, the menus' panels above all, are never drawn in play), and gives each back once its
    /// texture is made.
    /// </summary>
    public static void MakeAhead(int parallelism) => Make([.. Sounds.All.Select(Make)], parallelism);

    private static void Make(Action[] pieces, int parallelism)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) };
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

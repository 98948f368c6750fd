using BenchmarkDotNet.Attributes;
using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Content;
using Korvanel.Detection.Models;

namespace Benchmarks.Detection;

/// <summary>
/// The app's number analysis against its plain form on the same seeded frames of the shipped numbers deck: a set of
/// typical frames (3 to 9 touches, one to three pieces), and frames of 20 and 40 touches (four pieces among fingers,
/// and a lattice of feet). Figures are per frame. The plain form allocates the frame's array and a candidate piece
/// per measured triple; the app's analysis allocates only the pieces it accepts.
/// </summary>
[MemoryDiagnoser]
public class AngleAnalysisBenchmarks
{
    private const int FramesPerSet = 32;

    public enum Frames
    {
        Typical,
        PiecesAndFingers20,
        PiecesAndFingers40,
        Lattice20,
        Lattice40,
    }

    private List<Touch>[] frames = [];
    private Analyse analyse = null!;
    private PlainAngleAnalysis plain = null!;

    [ParamsAllValues]
    public Frames Set { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var deck = DeckJsonReader.LoadNumbersDeck();
        analyse = deck.Analyse;
        plain = new PlainAngleAnalysis(deck.Pieces.Cast<AnglePiece>().ToArray());
        var maker = new DetectionFrames(deck);
        var (kind, touches) = Set switch
        {
            Frames.Typical => (DetectionFrames.Kind.Typical, 0),
            Frames.PiecesAndFingers20 => (DetectionFrames.Kind.PiecesAndFingers, 20),
            Frames.PiecesAndFingers40 => (DetectionFrames.Kind.PiecesAndFingers, 40),
            Frames.Lattice20 => (DetectionFrames.Kind.Lattice, 20),
            _ => (DetectionFrames.Kind.Lattice, 40),
        };
        frames = Enumerable.Range(1, FramesPerSet).Select(seed => maker.Make(kind, seed, touches)).ToArray();
        // The first runs size the buffers; steady state is what is measured.
        Project();
        Plain();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerSet)]
    public int Plain()
    {
        var found = 0;
        foreach (var frame in frames) found += plain.GetPieces(frame, DetectionFrames.PixelSize).Count;
        return found;
    }

    [Benchmark(OperationsPerInvoke = FramesPerSet)]
    public int Project()
    {
        var found = 0;
        foreach (var frame in frames) found += analyse.GetPieces(frame, DetectionFrames.PixelSize).Count;
        return found;
    }
}

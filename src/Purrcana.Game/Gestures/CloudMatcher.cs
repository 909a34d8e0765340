using System.Runtime.Intrinsics;

namespace Purrcana.Gestures;

/// <summary>
/// Matches a candidate against templates in order, keeping the smallest pairing distance, exactly as
/// the recogniser defines it: for each template, for each start index, first the pairing from the
/// candidate's side and then from the template's, each run only when its lower bound is below the
/// best so far, and stopped once it reaches the best so far.
/// <para>
/// To keep two pairings running side by side, the next pairing in that order starts before the one
/// ahead of it has ended, checked against the best known then, and stops at that best, which only
/// falls. Results are taken strictly in order: a pairing whose bound turns out to be no longer below
/// the best by its turn is dropped, as if it had never run, and one that ran with a higher stop than
/// its turn would have given still changes the best as it would have (a sum that reached the higher
/// stop is above the lower one too). So the winner, the distance, ties and early stops are the same.
/// </para>
/// Main thread only: the working arrays are shared.
/// </summary>
internal static class CloudMatcher
{
    private const int MaxPoints = QPointCloudRecognizer.MaxPoints;

    private static readonly float[][] RemainingX = [new float[MaxPoints + CandidateCloud.Padding], new float[MaxPoints + CandidateCloud.Padding]];
    private static readonly float[][] RemainingY = [new float[MaxPoints + CandidateCloud.Padding], new float[MaxPoints + CandidateCloud.Padding]];
    private static readonly float[] BoundsFromCandidate = new float[MaxPoints + 1];
    private static readonly float[] BoundsFromTemplate = new float[MaxPoints + 1];
    private static readonly float[] Summed = new float[MaxPoints];
    private static readonly float[] DistancesFromCandidate = new float[MaxPoints];
    private static readonly float[] DistancesFromTemplate = new float[MaxPoints];

    // The candidate's cells as entries of the library's tables (cell × number of templates).
    private static readonly int[] CandidateEntries = new int[MaxPoints];

    // The pairings started and not yet taken, oldest first, and the two slots they run in.
    private static readonly Entry[] Queue = new Entry[2];
    private static Pairing _slot0;
    private static Pairing _slot1;
    private static int _queued;

    /// <summary>
    /// The smallest distance below <paramref name="best"/> over the templates, and the index of the
    /// template that gave it (-1 when none came below <paramref name="best"/>).
    /// </summary>
    public static float Match(CandidateCloud candidate, TemplateLibrary templates, float best, out int winner)
    {
        winner = -1;
        for (var i = 0; i < candidate.Count; i++)
        {
            CandidateEntries[i] = candidate.Cells[i] * templates.Count;
        }

        var screen = candidate.Count == CellScreen.Points ? templates.Screen : null;
        screen?.Prepare(candidate);
        var next = new Cursor(candidate, templates, screen);
        _queued = 0;
        while (true)
        {
            while (_queued < Queue.Length && next.Fetch(best, out var entry))
            {
                Start(ref entry, best);
                Queue[_queued++] = entry;
            }

            if (_queued == 0)
            {
                return best;
            }

            Advance();
            while (_queued > 0 && Queue[0].Finished)
            {
                var taken = Queue[0];
                Queue[0] = Queue[1];
                _queued--;
                if (taken.Bound < best && taken.Result < best)
                {
                    best = taken.Result;
                    winner = taken.Template;
                }

                DropOrLower(best);
            }
        }
    }

    private static ref Pairing Slot(int slot) => ref slot == 0 ? ref _slot0 : ref _slot1;

    private static void Start(ref Entry entry, float best)
    {
        entry.Slot = _queued == 0 || Queue[0].Slot != 0 ? 0 : 1;
        var (first, second) = entry.FromCandidate ? (entry.Candidate, entry.TemplateCloud) : (entry.TemplateCloud, entry.Candidate);
        Slot(entry.Slot).Begin(first, second, entry.StartIndex, best, RemainingX[entry.Slot], RemainingY[entry.Slot]);
    }

    // Runs what is running until a pairing ends; the ended one records its result.
    private static void Advance()
    {
        var running0 = _queued > 0 && !Queue[0].Finished;
        var running1 = _queued > 1 && !Queue[1].Finished;
        if (running0 && running1)
        {
            PairingKernel.Run(ref Slot(Queue[0].Slot), ref Slot(Queue[1].Slot));
        }
        else if (running0)
        {
            PairingKernel.Run(ref Slot(Queue[0].Slot));
        }
        else if (running1)
        {
            PairingKernel.Run(ref Slot(Queue[1].Slot));
        }

        for (var q = 0; q < _queued; q++)
        {
            ref var pairing = ref Slot(Queue[q].Slot);
            if (!Queue[q].Finished && pairing.Done)
            {
                Queue[q].Finished = true;
                Queue[q].Result = pairing.Sum;
            }
        }
    }

    // After the best fell: pairings whose bound is no longer below it will be dropped at their turn,
    // so they stop now; the others stop at the new best.
    private static void DropOrLower(float best)
    {
        for (var q = 0; q < _queued; q++)
        {
            if (!(Queue[q].Bound < best))
            {
                for (var r = q; r < _queued - 1; r++)
                {
                    Queue[r] = Queue[r + 1];
                }

                _queued--;
                q--;
                continue;
            }

            ref var pairing = ref Slot(Queue[q].Slot);
            if (!Queue[q].Finished && best < pairing.Threshold)
            {
                pairing.Threshold = best;
                if (pairing.Sum >= best)
                {
                    Queue[q].Finished = true;
                    Queue[q].Result = pairing.Sum;
                }
            }
        }
    }

    private struct Entry
    {
        public CloudSlice Candidate;
        public CloudSlice TemplateCloud;
        public int Template;
        public int StartIndex;
        public bool FromCandidate;
        public float Bound;
        public int Slot;
        public bool Finished;
        public float Result;
    }

    // The pairings in the recogniser's order, skipping those whose bound is not below the best.
    private struct Cursor(CandidateCloud candidate, TemplateLibrary templates, CellScreen? screen)
    {
        private int _template = -1;
        private int _start;
        private int _startIndex;
        private bool _fromTemplate;
        private int _step;
        private int _stepFor;

        public bool Fetch(float best, out Entry entry)
        {
            entry = default;
            while (_template < templates.Count)
            {
                if (_template < 0 || !Advance())
                {
                    if (!NextTemplate(best))
                    {
                        return false;
                    }
                }

                var bounds = _fromTemplate ? BoundsFromTemplate : BoundsFromCandidate;
                var bound = bounds[_startIndex];
                if (bound < best)
                {
                    entry = new Entry
                    {
                        Candidate = candidate.Slice,
                        TemplateCloud = templates.Template(_template),
                        Template = _template,
                        StartIndex = _start,
                        FromCandidate = !_fromTemplate,
                        Bound = bound,
                    };
                    return true;
                }
            }

            return false;
        }

        // Works out the distances of both sides block by block, and stops as soon as the blocks seen
        // put every bound at or above the best.
        private readonly bool ScreenedOut(float best, ReadOnlySpan<float> candidateX, ReadOnlySpan<float> candidateY, ReadOnlySpan<int> entries, byte[] tables, ReadOnlySpan<float> templateX, ReadOnlySpan<float> templateY, ReadOnlySpan<int> templateCells, byte[] candidateTable)
        {
            var fromCandidate = default(BoundScreen);
            var fromTemplate = default(BoundScreen);
            var seen = 0;
            foreach (var check in BoundScreen.Checks)
            {
                for (; seen < check; seen++)
                {
                    var block = BoundScreen.Blocks[seen];
                    var points = new Range(8 * block, (8 * block) + 8);
                    LowerBounds.Distances(candidateX[points], candidateY[points], entries[points], tables, _template, templateX, templateY, DistancesFromCandidate.AsSpan(points));
                    LowerBounds.Distances(templateX[points], templateY[points], templateCells[points], candidateTable, 0, candidateX, candidateY, DistancesFromTemplate.AsSpan(points));
                    fromCandidate.Add(block, Vector256.Create(DistancesFromCandidate.AsSpan(points)));
                    fromTemplate.Add(block, Vector256.Create(DistancesFromTemplate.AsSpan(points)));
                }

                if (Math.Min(fromCandidate.Smallest(), fromTemplate.Smallest()) >= best)
                {
                    return true;
                }
            }

            return false;
        }

        // To the next pairing of this template: the template's side of this start, or the next start.
        private bool Advance()
        {
            if (!_fromTemplate)
            {
                _fromTemplate = true;
                return true;
            }

            _fromTemplate = false;
            _start += _step;
            _startIndex++;
            return _start < candidate.Count;
        }

        // Moves to the first pairing of the next template that may have one below the best.
        private bool NextTemplate(float best)
        {
            while (++_template < templates.Count)
            {
                var template = templates.Template(_template);
                var n = candidate.Count;
                if (template.Count != n || n > MaxPoints)
                {
                    throw new ArgumentException($"Clouds of {n} and {template.Count} points cannot be matched.", nameof(templates));
                }

                if (n == 0 || screen?.Rejects(_template, best) == true)
                {
                    continue;
                }

                _step = n == _stepFor ? _step : (int)Math.Floor(Math.Pow(n, 0.5));
                _stepFor = n;
                _start = 0;
                _startIndex = 0;
                _fromTemplate = false;

                var candidateX = candidate.X.AsSpan(0, n);
                var candidateY = candidate.Y.AsSpan(0, n);
                var templateX = template.X.AsSpan(template.Offset, n);
                var templateY = template.Y.AsSpan(template.Offset, n);
                var templateCells = template.Cells.AsSpan(template.CellOffset, n);
                var entries = CandidateEntries.AsSpan(0, n);
                if (n == 64 && Vector256.IsHardwareAccelerated)
                {
                    if (ScreenedOut(best, candidateX, candidateY, entries, templates.Tables, templateX, templateY, templateCells, candidate.Table))
                    {
                        continue;
                    }
                }
                else
                {
                    LowerBounds.Distances(candidateX, candidateY, entries, templates.Tables, _template, templateX, templateY, DistancesFromCandidate);
                    LowerBounds.Distances(templateX, templateY, templateCells, candidate.Table, 0, candidateX, candidateY, DistancesFromTemplate);
                }

                var smallest = Math.Min(
                    LowerBounds.Exact(DistancesFromCandidate, n, _step, BoundsFromCandidate, Summed),
                    LowerBounds.Exact(DistancesFromTemplate, n, _step, BoundsFromTemplate, Summed));
                if (smallest < best)
                {
                    return true;
                }
            }

            return false;
        }
    }
}

namespace Engine.Navigation;

internal sealed partial class NavPathfinder
{
    /// <summary>
    /// Walks the even chain from cell a to cell b of the bordered grid: step t of the longer axis
    /// moves one cell along it, and the shorter axis has moved round(n * t / major) cells (halves
    /// up), kept as a running remainder so no step divides.
    /// </summary>
    internal struct EvenChain
    {
        public readonly int Major;
        public readonly int MajorStep;
        public readonly int MinorStep;
        public int Cell;
        private readonly long _minorTwice;
        private readonly long _majorTwice;
        private long _numerator;
        private long _next;

        public EvenChain(int a, int b, int stride)
        {
            int dx = (b % stride) - (a % stride), dz = (b / stride) - (a / stride);
            int ax = Math.Abs(dx), az = Math.Abs(dz);
            var xStep = Math.Sign(dx);
            var zStep = Math.Sign(dz) * stride;
            Major = Math.Max(ax, az);
            var minor = Math.Min(ax, az);
            (MajorStep, MinorStep) = ax >= az ? (xStep, zStep) : (zStep, xStep);
            Cell = a;
            _minorTwice = 2L * minor;
            _majorTwice = 2L * Major;

            // At step t the shorter axis has moved floor((2 n t + major) / (2 major)) cells; the
            // numerator starts at major and the next move comes when it reaches 2 major.
            _numerator = Major;
            _next = _majorTwice;
        }

        /// <summary>One step on; true when it moved along both axes.</summary>
        public bool Step()
        {
            _numerator += _minorTwice;
            Cell += MajorStep;
            if (_numerator < _next)
            {
                return false;
            }

            _next += _majorTwice;
            Cell += MinorStep;
            return true;
        }
    }
}

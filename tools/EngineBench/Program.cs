using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marbles.Engine;

// Engine micro-benchmarks, run in Release:
//   dotnet run -c Release --project tools/EngineBench -- [balls=300] [steps=3000]
// physics: a chain of trigger balls rolling along a spiral through a few trigger gates; reports the
// contact pass of one physics step (Physics.LastStepMilliseconds) and the bytes allocated per frame.
int balls = Arg(0, 300);
int steps = Math.Max(100, Arg(1, 3000));
Log.MinimumConsoleKind = LogKind.Warning;

PhysicsBench.Run(balls, steps);

int Arg(int index, int fallback) =>
    args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;

internal static class PhysicsBench
{
    public static void Run(int balls, int steps)
    {
        GameLoop.Reset();
        for (int i = 0; i < balls; i++)
        {
            var o = new SceneObject("Ball");
            o.AddComponent<CircleCollider>().Radius = 0.2f;
            o.AddComponent<Counter>();
            o.AddComponent<Roller>().Distance = i * 0.38f;
        }

        for (int g = 0; g < 4; g++)
        {
            var o = new SceneObject("Gate");
            o.Transform.Position = new Vector3(Roller.At(20f + (g * 25f)), 0f);
            o.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 0.3f);
            o.AddComponent<Counter>();
        }

        // Warm up: buffers grow, and the tiered JIT gets time to finish its optimised code.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 1000; i++)
            {
                GameLoop.Frame(Time.FixedDeltaTime);
            }

            Thread.Sleep(200);
        }

        var samples = new double[steps];
        long frameTicks = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            GameLoop.Frame(Time.FixedDeltaTime); // exactly one physics step
            frameTicks += Stopwatch.GetTimestamp() - t0;
            samples[i] = Physics.LastStepMilliseconds;
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        // The machine may be shared: the best block of 100 steps shows the cost without interference.
        double bestBlock = double.MaxValue;
        for (int b = 0; b + 100 <= steps; b += 100)
        {
            bestBlock = Math.Min(bestBlock, samples.AsSpan(b, 100).ToArray().Average());
        }

        Array.Sort(samples);
        double mean = samples.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics step: {Physics.ColliderCount} colliders, {Physics.ContactCount} contacts, {steps} steps"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  contact pass: mean {mean * 1000:F1} us, median {samples[steps / 2] * 1000:F1} us, p99 {samples[(int)(steps * 0.99)] * 1000:F1} us, max {samples[^1] * 1000:F1} us, best block of 100 {bestBlock * 1000:F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  whole frame (with FixedUpdate of {balls} rollers): mean {Stopwatch.GetElapsedTime(0, frameTicks).TotalMilliseconds * 1000 / steps:F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated: {bytes} bytes over {steps} frames ({(double)bytes / steps:F1} per frame)"));
        GameLoop.Reset();
    }

    private sealed class Counter : Component
    {
        public int Events;

        protected override void OnTriggerEnter(Collider other) => Events++;

        protected override void OnTriggerStay(Collider other) => Events++;

        protected override void OnTriggerExit(Collider other) => Events++;
    }

    /// <summary>Rolls its object along a spiral by arc length, as a chain ball rolls along its track.</summary>
    private sealed class Roller : Component
    {
        private const float StartRadius = 1f;
        private const float Growth = 0.8f / (2f * MathF.PI);

        public float Distance;

        public static Vector2 At(float s)
        {
            float theta = (MathF.Sqrt((StartRadius * StartRadius) + (2f * Growth * s)) - StartRadius) / Growth;
            float r = StartRadius + (Growth * theta);
            return new Vector2(r * MathF.Cos(theta), r * MathF.Sin(theta));
        }

        protected override void FixedUpdate()
        {
            Distance += 0.05f;
            Transform.Position = new Vector3(At(Distance), 0f);
        }
    }
}

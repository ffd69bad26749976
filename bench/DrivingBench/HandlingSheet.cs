using System.Globalization;
using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Content.Driving;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Driving.Handling;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Performance;
using NeonGarage.Game.Platform;

namespace NeonGarage.Bench;

/// <summary>
/// The handling sheet: every car, stock and with every stage at 3, driven on a flat floor through the
/// keyboard path (and the on-screen inputs where a run needs a steady speed), one CSV line each.
/// </summary>
internal static class HandlingSheet
{
    public const string Header = "car,stages,zero_to_100_s,top_kmh,brake_100_0_m,straight_full_throttle_spin,lateral_g,tap_spin_kmh,handbrake_slide_held_s";

    public static void Print(IKeyValueStore store, ILog log, TextWriter output)
    {
        output.WriteLine(Header);
        for (int car = 0; car < CarRoster.All.Count; car++)
            foreach (int stage in new[] { 0, 3 })
                output.WriteLine(Line(store, log, car, stage));
    }

    private static string Line(IKeyValueStore store, ILog log, int car, int stage)
    {
        store.SetInt("CarSelected", car);
        store.Write(Profile.DrivingControlsSeen, 1);
        for (int k = 0; k < PerformanceKeys.CategoryCount; k++) store.Write(PerformanceKeys.Fitted(car, k), stage);
        store.SetFloat(CarRoster.All[car].Name + "_Life", 100f);

        using var host = HeadlessHost.Create(log);
        host.Services.Set(store);
        host.StartScene("HandlingFloor", s =>
        {
            Floor(s);
            DrivingRig.Build(s, StartPosition, Quaternion.Identity);
        });
        var run = new Run(host);
        run.Settle();

        var (zeroTo100, top, straightSpin) = run.Launch();
        float brake = run.Brake();
        float lateral = run.LateralG();
        string tap = run.TapSpin(top);
        float held = run.HandbrakeSlide();

        string F(float v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
        return string.Join(',',
            CarRoster.All[car].Name, stage == 0 ? "stock" : "all3",
            zeroTo100 is { } z ? F(z, "0.00") : "none", F(top, "0"), F(brake, "0.0"),
            straightSpin ? "yes" : "no", F(lateral, "0.00"), tap, F(held, "0.0"));
    }

    private static readonly Vector3 StartPosition = new(0, 0.1f, -6000f);

    /// <summary>A 14 km square of flat road.</summary>
    private static void Floor(Scene scene)
    {
        const float h = 7000f;
        var mesh = new Mesh("HandlingFloor",
            [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY],
            [0, 2, 1, 0, 3, 2]);
        scene.Create("Floor").AddComponent(new MeshCollider { Mesh = mesh });
    }

    /// <summary>One car on the floor and the manoeuvres measured with it; each starts from rest at the start.</summary>
    private sealed class Run(GameHost host)
    {
        private const float Dt = 1f / 60f;

        /// <summary>The slide angle the slide autopilot aims for.</summary>
        private const float AimAngle = 25f;
        private SmartCarController Car => host.Scenes.Current!.FindComponent<SmartCarController>()!;
        private RigidBody Body => Car.GetComponent<RigidBody>()!;
        private float Kmh => Body.Velocity.Length() * 3.6f;

        /// <summary>Angle in degrees between where the car points and where it goes; positive: going to its right.</summary>
        private float SlideAngle
        {
            get
            {
                var v = Body.Velocity;
                v.Y = 0;
                if (v.Length() < 1f) return 0f;
                var forward = Car.Transform.Forward;
                var right = Vector3.Cross(forward, Vector3.UnitY);
                return MathF.Atan2(Vector3.Dot(v, right), Vector3.Dot(v, forward)) * 180f / MathF.PI;
            }
        }

        private float Heading
        {
            get
            {
                var f = Car.Transform.Forward;
                return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
            }
        }

        public void Settle()
        {
            host.Advance(1.5f);
        }

        private void Reset()
        {
            Release();
            Car.GetComponent<CarDamage>()?.Placed();
            Body.Teleport(StartPosition + new Vector3(0, 0.4f, 0), Quaternion.Identity);
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
            Car.Tune(Car.tuning);
            host.Advance(1.5f);
            if (Car.DamagePowerFactor < 1f) throw new InvalidOperationException("the reset wore the car");
            Car.controlType = ControlType.Keyboard;
        }

        private void Release()
        {
            Car.controlType = ControlType.Keyboard;
            Car.gas = 0;
            Car.steeringArrow = 0;
            SetHandbrake(false);
        }

        private void Frame(params Key[] keys)
        {
            foreach (var k in keys) host.Input.Script.HoldKey(k, 2);
            host.RunFrame(Dt);
        }

        private void SetHandbrake(bool on)
        {
            var field = typeof(SmartCarController).GetField("handbrake");
            if (field is not null && Car is { } c) field.SetValue(c, on);
        }

        /// <summary>Full throttle from rest for up to 60 s: seconds to 100 km/h, the top speed, and whether it spun with the wheel straight.</summary>
        public (float? ZeroTo100, float Top, bool Spin) Launch()
        {
            Reset();
            float? t100 = null;
            float top = 0, heading0 = Heading;
            bool spin = false;
            float lastGain = 0f;
            for (int i = 1; i <= 60 * 60; i++)
            {
                Frame(Key.W);
                float kmh = Kmh;
                if (t100 is null && kmh >= 100f) t100 = i * Dt;
                if (kmh > top + 0.1f) { top = kmh; lastGain = i * Dt; }
                if (MathF.Abs(SlideAngle) > 20f || MathF.Abs(Heading - heading0) > 25f) spin = true;
                if (spin || i * Dt - lastGain > 4f) break;
            }
            return (t100, top, spin);
        }

        /// <summary>Metres from 100 km/h to a stop with the brake key held.</summary>
        public float Brake()
        {
            Reset();
            for (int i = 0; i < 60 * 30 && Kmh < 100f; i++) Frame(Key.W);
            if (Kmh < 100f) return float.NaN;
            // Steady at 100 first, so every car brakes from the same poise on its springs.
            Car.controlType = ControlType.Mobile;
            for (int i = 0; i < 120; i++) { Car.gas = Math.Clamp((100.5f - Kmh) * 0.3f, 0f, 1f); host.RunFrame(Dt); }
            Car.gas = 0f;
            Car.controlType = ControlType.Keyboard;
            // From exactly the moment the car passes 100 km/h: the distance scales with the square of the speed.
            float v0 = Kmh;
            var start = Car.Transform.Position;
            for (int i = 0; i < 60 * 20; i++)
            {
                Frame(Key.S);
                if (Kmh < 1f || Vector3.Dot(Body.Velocity, Car.Transform.Forward) < 0.2f) break;
            }
            var travelled = Car.Transform.Position - start;
            travelled.Y = 0;
            return travelled.Length() * (100f * 100f) / (v0 * v0);
        }

        /// <summary>Held speed of 80 km/h with the wheel turned in slowly to full lock: the largest lateral acceleration held for half a second, in g.</summary>
        public float LateralG()
        {
            Reset();
            Car.controlType = ControlType.Mobile;
            float best = 0;
            var recent = new Queue<float>();
            float sum = 0;
            var lastV = Body.Velocity;
            for (int i = 0; i < 60 * 12; i++)
            {
                float kmh = Kmh;
                bool turning = i > 60 * 6;
                Car.gas = Math.Clamp((80f - kmh) * 0.15f, -1f, 1f);
                Car.steeringArrow = turning ? MathF.Min(1f, (i - 60 * 6) / (60f * 5f)) : 0f;
                host.RunFrame(Dt);
                var v = Body.Velocity;
                var a = (v - lastV) / Dt;
                lastV = v;
                var flat = new Vector3(v.X, 0, v.Z);
                if (flat.Length() < 1f) continue;
                var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
                float lateral = MathF.Abs(Vector3.Dot(a, side)) / 9.81f;
                recent.Enqueue(lateral);
                sum += lateral;
                if (recent.Count > 30) sum -= recent.Dequeue();
                if (MathF.Abs(SlideAngle) > 12f) break; // spinning: past the grip, not holding it
                if (turning && recent.Count == 30 && MathF.Abs(kmh - 80f) < 8f) best = MathF.Max(best, sum / 30f);
            }
            Release();
            return best;
        }

        /// <summary>The lowest speed (a 20 km/h ladder up to the top speed) at which a 0.3 s full tap with the throttle held ends in a spin.</summary>
        public string TapSpin(float top)
        {
            for (float speed = 40f; speed <= top - 5f; speed += 20f)
            {
                Reset();
                int i = 0;
                for (; i < 60 * 40 && Kmh < speed; i++) Frame(Key.W);
                if (Kmh < speed) break;
                for (int f = 0; f < 18; f++) Frame(Key.W, Key.D);
                bool spun = false;
                for (int f = 0; f < 180 && !spun; f++)
                {
                    Frame(Key.W);
                    spun = MathF.Abs(SlideAngle) > 45f;
                }
                if (spun) return speed.ToString("0", CultureInfo.InvariantCulture);
            }
            return "none";
        }

        /// <summary>
        /// At 80 km/h, the handbrake with the wheel turned starts a slide; then an autopilot holds it as a
        /// player would: counter-steers, works the throttle, and holds or pulls the lever no faster than a
        /// hand does (at most four pulls a second): seconds it stays above 15°.
        /// </summary>
        public float HandbrakeSlide()
        {
            if (typeof(SmartCarController).GetField("handbrake") is null) return 0f;
            Reset();
            Car.controlType = ControlType.Mobile;
            for (int i = 0; i < 60 * 20 && Kmh < 80f; i++) { Car.gas = 1f; host.RunFrame(Dt); }
            for (int i = 0; i < 60 * 2; i++) { Car.gas = Math.Clamp((80f - Kmh) * 0.15f, -1f, 1f); host.RunFrame(Dt); }

            var layout = Car.handling?.Layout ?? DriveLayout.Rear;
            var hand = new Lever();
            float held = 0, calm = 0, prevAbs = 0;
            bool started = false;
            for (int i = 0; i < 60 * 12; i++)
            {
                float beta = SlideAngle;
                float abs = MathF.Abs(beta);
                // Where the slide is heading: the angle a quarter of a second on.
                float coming = abs + (abs - prevAbs) / Dt * 0.25f;
                if (i < 30)
                {
                    // The kick: handbrake and a turn of the wheel.
                    Car.steeringArrow = 1f;
                    Car.gas = 0.3f;
                    hand.Want(true);
                }
                else
                {
                    // Hold it: counter-steer by about two thirds of the slide's angle, more as it
                    // swings wider than the angle aimed for, less as it closes short of it.
                    // A car driven at the front pulls itself straight under power: it takes a quicker hand.
                    float gain = layout == DriveLayout.Rear ? 0.5f : 1f;
                    float steerDeg = MathF.Sign(beta) * MathF.Max(0f, abs * 0.65f + (coming - AimAngle) * gain);
                    Car.steeringArrow = Math.Clamp(steerDeg / MathF.Max(1f, Car.SteerLimit(Kmh / 3.6f)), -1f, 1f);
                    switch (layout)
                    {
                        case DriveLayout.Rear:
                            // The throttle holds the tail out: eased off ahead of the swing, fed in as it closes.
                            Car.gas = Math.Clamp((45f - coming) / 25f, 0f, 1f);
                            hand.Want(coming < 15f && Kmh > 40f);
                            break;
                        case DriveLayout.Front:
                            // The lever holds the tail out, the throttle pulls the car along.
                            Car.gas = 0.5f;
                            hand.Want(coming < 35f && Kmh > 25f);
                            break;
                        default:
                            Car.gas = coming > 40f ? 0.3f : 0.5f;
                            hand.Want(coming < 25f && Kmh > 30f);
                            break;
                    }
                }
                hand.Step(Dt);
                SetHandbrake(hand.On);
                prevAbs = abs;
                host.RunFrame(Dt);
                if (abs >= 15f) { started = true; calm = 0; }
                if (!started) continue;
                if (abs > 100f || Kmh < 20f) break;
                if (abs < 15f)
                {
                    calm += Dt;
                    if (calm > 0.3f) break;
                }
                else held += Dt;
            }
            Release();
            return held;
        }

        /// <summary>A hand on the handbrake: it goes on or off when asked, but stays where it is for at least an eighth of a second.</summary>
        private sealed class Lever
        {
            private const float Least = 0.125f;
            private bool _wanted;
            private float _since = Least;

            public bool On { get; private set; }
            public void Want(bool on) => _wanted = on;

            public void Step(float dt)
            {
                _since += dt;
                if (_wanted == On || _since < Least) return;
                On = _wanted;
                _since = 0f;
            }
        }
    }
}

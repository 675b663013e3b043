using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles.Game;

/// <summary>
/// The game's single entry point for the hosts: registers the scenes and loads the first one.
/// For now it shows a small demo scene that exercises the stack (sprites, a road strip, text in three
/// scripts, a button with a tween); the start-up scene replaces it.
/// </summary>
public static class GameBoot
{
    public const string DemoScene = "Demo";

    private static readonly string[] LanguageCodes = { "zh", "en", "zhtw", "fr", "de", "es", "tr", "pt", "ru" };

    /// <summary>Registers every scene, wires the desktop host activity and loads the first scene.</summary>
    public static void Install()
    {
        LaunchOptions options = LaunchOptions.Current;
        StartupOptions.FromLaunch(options);

        var host = new DesktopHostActivity();
        string dataDir = options.DataDir ?? FileStore.DefaultDataFolder();
        host.LoadSettingsFile(Path.Combine(dataDir, DesktopHostActivity.SettingsFileName));
        FrameworkInit.hostActivity = host;

        DesktopPlatform.Install(dataDir);
        StartupScene.PersistentServices.Remove(AddDialogHost);
        StartupScene.PersistentServices.Add(AddDialogHost);
        RegisterScenes();
        FrameworkInit.action_enableStart += ApplyLaunchChoices;
        StartupScene.Boot();
    }

    /// <summary>Every scene the game can load, by name.</summary>
    public static void RegisterScenes()
    {
        GameSceneBuilder.Register();
        LangTestScene.Register();
        Scenes.Register(DemoScene, Demo.Build);

        // Until the start menu exists, the demo stands in for it.
        if (!Scenes.IsRegistered(SceneName.Lobby.ToString()))
        {
            Scenes.Register(SceneName.Lobby.ToString(), Demo.Build);
        }
    }

    /// <summary>The shared dialog and toast host lives as long as the start-up object.</summary>
    private static void AddDialogHost(SceneObject startup) => TipsControl.Create(startup.Transform);

    /// <summary>--lang, --level and --endless apply once the player state has been read.</summary>
    private static void ApplyLaunchChoices()
    {
        FrameworkInit.action_enableStart -= ApplyLaunchChoices;
        LaunchOptions options = LaunchOptions.Current;
        if (options.Language is string code)
        {
            int i = Array.IndexOf(LanguageCodes, code.ToLowerInvariant());
            if (i >= 0)
            {
                GameBean.gameLanguage = (Language)i;
                GameBean.FuncUpdateTEXT();
            }
            else
            {
                Log.Warning("Unknown language code " + code + "; keeping " + GameBean.gameLanguage.ToString());
            }
        }

        // Developer scenes (not screens of the game) start once the player state is in.
        if (options.Scene is string scene && !Enum.TryParse(scene, out SceneName _) && Scenes.IsRegistered(scene))
        {
            Scenes.Load(scene);
        }

        if (options.Endless is int map)
        {
            GameBean.selectGameMode = 1;
            GameBean.currentLevelID = Math.Max(0, map - 1);
        }
        else if (options.Level is int level)
        {
            GameBean.selectGameMode = 0;
            GameBean.currentLevelID = level - 1;
        }
    }

    /// <summary>The demo scene. Delete with it once the real first scene arrives.</summary>
    internal static class Demo
    {
        public static readonly string[] Lines =
        {
            "Marbles roll along the track",
            "弹珠沿着轨道滚动",
            "Шарики катятся по дорожке",
        };

        private static readonly Color[] BallColors =
        {
            Color.FromHex("#E8413C"), Color.FromHex("#F7C631"), Color.FromHex("#3FBF4A"),
            Color.FromHex("#3A7BE0"), Color.FromHex("#A152D8"),
        };

        public static void Build(Scene scene)
        {
            var camObj = new SceneObject("Main Camera");
            Camera cam = camObj.AddComponent<Camera>();
            cam.Background = Color.FromHex("#1B2238");

            var bg = new SceneObject("Background");
            SpriteRenderer bgr = bg.AddComponent<SpriteRenderer>();
            bgr.Sprite = Sprite.Create(Pictures.VerticalGradient(Color.FromHex("#2C3E6B"), Color.FromHex("#141A2C")));
            bgr.DrawSize = new Vector2(13f, 7f);
            bgr.SortingOrder = -100;

            List<Vector2> path = Path();
            var shadow = new SceneObject("Road shadow");
            shadow.Transform.Position = new Vector3(0.08f, -0.12f, 0f);
            StripMesh sh = shadow.AddComponent<StripMesh>();
            sh.Texture = Pictures.Road();
            sh.Color = new Color(0, 0, 0, 0.35f);
            sh.Width = 1.05f;
            sh.TileLength = 1.2f;
            sh.SetPoints(path);
            sh.SortingOrder = -11;

            var road = new SceneObject("Road");
            StripMesh rm = road.AddComponent<StripMesh>();
            rm.Texture = sh.Texture;
            rm.Width = 0.95f;
            rm.TileLength = 1.2f;
            rm.SetPoints(path);
            rm.SortingOrder = -10;

            var hole = new SceneObject("Hole");
            hole.Transform.Position = path[^1].WithZ();
            SpriteRenderer hr = hole.AddComponent<SpriteRenderer>();
            hr.Sprite = Sprite.Create(Pictures.Hole(), 128);
            hr.SortingOrder = -5;

            var chain = new SceneObject("Chain");
            Chain ch = chain.AddComponent<Chain>();
            ch.Init(path, BallColors);

            BuildUi(ch);
        }

        /// <summary>An S-shaped track across the view, as a dense polyline (Catmull-Rom through a few points).</summary>
        private static List<Vector2> Path()
        {
            Vector2[] c =
            {
                new(-7.5f, 0.9f), new(-6.2f, 0.9f), new(-3.6f, 1.5f), new(-1.2f, 0.3f),
                new(0.8f, -1.4f), new(3.2f, -1.6f), new(4.9f, -0.3f), new(4.6f, 1.0f), new(3.4f, 0.7f),
            };
            var pts = new List<Vector2>();
            for (int i = 0; i < c.Length - 1; i++)
            {
                Vector2 p0 = c[Math.Max(0, i - 1)], p1 = c[i], p2 = c[i + 1], p3 = c[Math.Min(c.Length - 1, i + 2)];
                for (int k = 0; k < 24; k++)
                {
                    float t = k / 24f;
                    pts.Add(CatmullRom(p0, p1, p2, p3, t));
                }
            }

            pts.Add(c[^1]);
            return pts;
        }

        private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
        {
            float t2 = t * t, t3 = t2 * t;
            return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
        }

        /// <summary>Balls spaced 0.72 apart rolling along the path, restarting when the head reaches the hole.</summary>
        internal sealed class Chain : Component
        {
            private const float Spacing = 0.72f;
            private readonly List<(Transform Body, Transform Gloss)> balls = new();
            private float[] dist = Array.Empty<float>();
            private Vector2[] pts = Array.Empty<Vector2>();
            private bool[] shown = Array.Empty<bool>();
            private Color[] colours = Array.Empty<Color>();
            private Sprite? spark;
            private float head;

            public float SpeedScale { get; set; } = 1f;

            public void Init(List<Vector2> path, Color[] colors)
            {
                pts = path.ToArray();
                dist = new float[pts.Length];
                for (int i = 1; i < pts.Length; i++)
                {
                    dist[i] = dist[i - 1] + Vector2.Distance(pts[i - 1], pts[i]);
                }

                Texture gloss = Pictures.BallGloss();
                spark = Sprite.Create(Pictures.Spark(), 64);
                shown = new bool[16];
                colours = new Color[16];
                for (int i = 0; i < 16; i++)
                {
                    Color col = colors[(i * 7 / 3) % colors.Length];
                    colours[i] = col;
                    var ball = new SceneObject("ball", Transform);
                    SpriteRenderer body = ball.AddComponent<SpriteRenderer>();
                    body.Sprite = Sprite.Create(Pictures.BallBody(col), 128);
                    body.DrawSize = new Vector2(Spacing, Spacing);
                    var shine = new SceneObject("gloss", Transform);
                    SpriteRenderer g = shine.AddComponent<SpriteRenderer>();
                    g.Sprite = Sprite.Create(gloss, 128);
                    g.DrawSize = new Vector2(Spacing, Spacing);
                    g.SortingOrder = 1;
                    balls.Add((ball.Transform, shine.Transform));
                }

                head = Spacing * balls.Count;
            }

            protected override void Update()
            {
                head += 1.1f * SpeedScale * Time.DeltaTime;
                if (head - (Spacing * balls.Count) > dist[^1])
                {
                    head = Spacing;
                }

                for (int i = 0; i < balls.Count; i++)
                {
                    float d = head - (i * Spacing);
                    (Transform body, Transform gloss) = balls[i];
                    bool onTrack = d >= 0 && d <= dist[^1];
                    if (shown[i] && !onTrack && d > dist[^1])
                    {
                        Sparkle(pts[^1], colours[i]);
                    }

                    shown[i] = onTrack;
                    body.Object.SetActive(onTrack);
                    gloss.Object.SetActive(onTrack);
                    if (!onTrack)
                    {
                        continue;
                    }

                    Vector2 p = PointAt(d);
                    body.Position = p.WithZ();
                    gloss.Position = p.WithZ();

                    // Rolling: turn by the distance travelled over the radius.
                    body.Rotation = -d / (Spacing / 2f) * Mathf.Rad2Deg;
                }
            }

            /// <summary>A ball dropping into the hole throws up a few sparks of its colour.</summary>
            private void Sparkle(Vector2 at, Color colour)
            {
                var o = new SceneObject("sparks");
                o.Transform.Position = at.WithZ();
                ParticleEffect fx = o.AddComponent<ParticleEffect>();
                fx.Sprite = spark;
                fx.Burst = 14;
                fx.SpeedMin = 1.2f;
                fx.SpeedMax = 2.6f;
                fx.LifetimeMin = 0.35f;
                fx.LifetimeMax = 0.6f;
                fx.Gravity = new Vector2(0f, -4f);
                fx.StartSize = 0.28f;
                fx.EndSize = 0.04f;
                fx.StartColor = Color.Lerp(colour, Color.White, 0.4f);
                fx.EndColor = colour.WithAlpha(0f);
                fx.Additive = true;
                fx.SortingOrder = 5;
                fx.DestroyOnComplete = true;
            }

            private Vector2 PointAt(float d)
            {
                int lo = 0, hi = dist.Length - 1;
                while (hi - lo > 1)
                {
                    int mid = (lo + hi) / 2;
                    if (dist[mid] <= d)
                    {
                        lo = mid;
                    }
                    else
                    {
                        hi = mid;
                    }
                }

                float seg = dist[hi] - dist[lo];
                float t = seg <= 0 ? 0 : (d - dist[lo]) / seg;
                return Vector2.Lerp(pts[lo], pts[hi], t);
            }
        }

        /// <summary>The screen layer: three lines of text popping in, and a button whose click tweens the chain faster.</summary>
        private static void BuildUi(Chain chain)
        {
            Canvas canvas = UI.Canvas("Demo canvas");

            RectTransform titles = UI.Rect(canvas.Transform, "Titles", UIAnchor.Top, new Vector2(0f, -100f), new Vector2(1200f, 180f));
            UI.Group(titles.Object);
            titles.Object.AddComponent<ClipPlayer>().Play(AnimationClip.UiShow);
            float[] sizes = { 48f, 42f, 42f };
            float y = 58f;
            for (int i = 0; i < Lines.Length; i++)
            {
                UIText t = UI.Text(titles.Transform, "Line " + i, Lines[i], sizes[i], UIAnchor.Center, new Vector2(0f, y), new Vector2(1200f, 60f), i == 0 ? Color.White : Color.FromHex("#FFE7A8"));
                t.OutlineColor = new Color(0.05f, 0.07f, 0.15f, 0.9f);
                t.OutlineWidth = 2.5f;
                y -= 58f;
            }

            Sprite face = Sprite.Create(Pictures.RoundedBox(96, 40, 18), 100, name: "demo button");
            var shadowImg = UI.Panel(canvas.Transform, "Button shadow", UIAnchor.BottomRight, new Vector2(-200f, 78f), new Vector2(270f, 80f), face, new Color(0f, 0f, 0f, 0.35f), SliceBorder.All(18));
            shadowImg.RaycastTarget = false;
            UIButton button = UI.Button(canvas.Transform, "Faster", face, UIAnchor.BottomRight, new Vector2(-200f, 84f), new Vector2(270f, 80f), label: "Faster!", fontSize: 36f, color: Color.FromHex("#F2A93B"));
            if (button.TargetGraphic is UIImage bg)
            {
                bg.Type = ImageType.Sliced;
                bg.Border = SliceBorder.All(18);
            }

            UIText? label = button.GetComponentInChildren<UIText>();
            if (label != null)
            {
                label.OutlineColor = new Color(0.45f, 0.2f, 0f, 0.8f);
                label.OutlineWidth = 2f;
            }

            int clicks = 0;
            button.OnClick += () =>
            {
                clicks++;
                if (label != null)
                {
                    label.Text = "Faster! ×" + clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }

                // A pop of the button and a surge of the chain that eases back.
                Tween.Kill(button.Transform);
                button.Transform.LocalScale = Vector3.One;
                Tween.Scale(button.Transform, 1.12f, 0.12f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutQuad);
                Tween.Kill(chain);
                Tween.To(() => chain.SpeedScale, v => chain.SpeedScale = v, 4f, 0.35f).SetTarget(chain).SetEase(Ease.OutQuad)
                    .OnComplete(() => Tween.To(() => chain.SpeedScale, v => chain.SpeedScale = v, 1f, 1.4f).SetTarget(chain).SetEase(Ease.InOutSine));
            };
        }

        /// <summary>Pictures drawn in code for the demo.</summary>
        internal static class Pictures
        {
            private const int BallSize = 128;

            public static Texture VerticalGradient(Color top, Color bottom)
            {
                const int h = 256;
                byte[] px = new byte[4 * h * 4];
                for (int y = 0; y < h; y++)
                {
                    Color c = Color.Lerp(top, bottom, y / (h - 1f));
                    for (int x = 0; x < 4; x++)
                    {
                        Put(px, ((y * 4) + x) * 4, c);
                    }
                }

                return new Texture(4, h, px, "demo gradient");
            }

            /// <summary>The ball's own colour with a lighter band and spot, so its rolling shows.</summary>
            public static Texture BallBody(Color baseColor)
            {
                byte[] px = new byte[BallSize * BallSize * 4];
                Color light = Color.Lerp(baseColor, Color.White, 0.35f);
                Color dark = Color.Lerp(baseColor, Color.Black, 0.25f);
                Circle(px, (nx, ny, r) =>
                {
                    float band = MathF.Abs((nx * 0.6f) + (ny * 0.8f));
                    Color c = band < 0.16f ? light : (band < 0.22f ? Color.Lerp(light, baseColor, (band - 0.16f) / 0.06f) : baseColor);
                    float spot = MathF.Sqrt(((nx + 0.45f) * (nx + 0.45f)) + ((ny - 0.35f) * (ny - 0.35f)));
                    if (spot < 0.14f)
                    {
                        c = dark;
                    }

                    // Shade: lit from the top left, darker towards the rim.
                    float nz = MathF.Sqrt(MathF.Max(0f, 1f - (r * r)));
                    float diffuse = MathF.Max(0f, (-0.45f * nx) + (-0.55f * ny) + (0.7f * nz));
                    float shade = 0.45f + (0.65f * diffuse);
                    return new Color(c.R * shade, c.G * shade, c.B * shade);
                });
                return new Texture(BallSize, BallSize, px, "demo ball");
            }

            /// <summary>White highlights and a soft rim light, drawn over the ball without turning.</summary>
            public static Texture BallGloss()
            {
                byte[] px = new byte[BallSize * BallSize * 4];
                Circle(px, (nx, ny, r) =>
                {
                    float nz = MathF.Sqrt(MathF.Max(0f, 1f - (r * r)));
                    var n = new Vector3(nx, -ny, nz);
                    Vector3 h = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.7f) + Vector3.UnitZ);
                    float spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, h)), 48f);
                    float soft = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, Vector3.Normalize(new Vector3(-0.3f, 0.5f, 0.8f)))), 6f) * 0.18f;
                    float rim = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, Vector3.Normalize(new Vector3(0.5f, -0.6f, 0.3f)))), 4f) * 0.22f;
                    return new Color(1f, 1f, 1f, Mathf.Clamp01(spec + soft + rim));
                });
                return new Texture(BallSize, BallSize, px, "demo gloss");
            }

            /// <summary>A soft round spark, white so it takes the particle's colour.</summary>
            public static Texture Spark()
            {
                const int n = 32;
                byte[] px = new byte[n * n * 4];
                for (int y = 0; y < n; y++)
                {
                    for (int x = 0; x < n; x++)
                    {
                        float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f, n / 2f)) / (n / 2f);
                        float a = Mathf.Clamp01(1f - r);
                        Put(px, ((y * n) + x) * 4, new Color(1f, 1f, 1f, a * a));
                    }
                }

                return new Texture(n, n, px, "demo spark");
            }

            public static Texture Hole()
            {
                byte[] px = new byte[BallSize * BallSize * 4];
                Circle(px, (nx, ny, r) =>
                {
                    Color edge = Color.FromHex("#6B4A2B");
                    Color inner = Color.FromHex("#0B0705");
                    return r > 0.82f ? edge : Color.Lerp(inner, Color.FromHex("#2A1A10"), r / 0.82f);
                });
                return new Texture(BallSize, BallSize, px, "demo hole");
            }

            /// <summary>A groove: dark middle, lighter lips, faint cross ties; tiles along its length.</summary>
            public static Texture Road()
            {
                const int w = 64, h = 64;
                byte[] px = new byte[w * h * 4];
                Color lip = Color.FromHex("#C9A36A");
                Color bed = Color.FromHex("#5C4330");
                for (int y = 0; y < h; y++)
                {
                    float v = MathF.Abs((y + 0.5f) / h - 0.5f) * 2f; // 0 centre .. 1 edge
                    for (int x = 0; x < w; x++)
                    {
                        Color c = v > 0.78f ? Color.Lerp(lip, Color.FromHex("#8A6A42"), (v - 0.78f) / 0.22f) : Color.Lerp(bed, Color.FromHex("#7A5A3E"), v / 0.78f);
                        if (x < 4 && v < 0.78f)
                        {
                            c = Color.Lerp(c, Color.Black, 0.18f);
                        }

                        Put(px, ((y * w) + x) * 4, c);
                    }
                }

                return new Texture(w, h, px, "demo road") { Repeat = true };
            }

            /// <summary>A rounded box for the button, white so it can be tinted.</summary>
            public static Texture RoundedBox(int w, int h, float radius)
            {
                byte[] px = new byte[w * h * 4];
                for (int y = 0; y < h; y++)
                {
                    for (int x = 0; x < w; x++)
                    {
                        float cx = Math.Clamp(x + 0.5f, radius, w - radius);
                        float cy = Math.Clamp(y + 0.5f, radius, h - radius);
                        float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                        float a = Mathf.Clamp01(radius - d + 0.5f);
                        float shade = 1f - (0.18f * (y / (float)h));
                        Put(px, ((y * w) + x) * 4, new Color(shade, shade, shade, a));
                    }
                }

                return new Texture(w, h, px, "demo button");
            }

            /// <summary>Fills a disc; the colour function gets the point in -1..1 (y down) and its radius.</summary>
            private static void Circle(byte[] px, Func<float, float, float, Color> color)
            {
                const float half = BallSize / 2f;
                for (int y = 0; y < BallSize; y++)
                {
                    for (int x = 0; x < BallSize; x++)
                    {
                        float nx = ((x + 0.5f) / half) - 1f;
                        float ny = ((y + 0.5f) / half) - 1f;
                        float r = MathF.Sqrt((nx * nx) + (ny * ny));
                        float a = Mathf.Clamp01((1f - r) * half / 1.2f);
                        Color c = color(nx, ny, MathF.Min(r, 1f));

                        // Edge pixels keep the colour so filtering does not pull in black.
                        Put(px, ((y * BallSize) + x) * 4, c.WithAlpha(c.A * a));
                    }
                }
            }

            private static void Put(byte[] px, int i, Color c)
            {
                px[i] = c.R8;
                px[i + 1] = c.G8;
                px[i + 2] = c.B8;
                px[i + 3] = c.A8;
            }
        }
    }
}

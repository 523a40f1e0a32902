/*
 * Fills the two scenes shown before the game. Both get the same stage from SetStage and a canvas
 * from Title, then differ in the component that moves the run on: LogoScreen loads the next build
 * index after two seconds, so the loading scene must be registered straight after the logo, while
 * SceneLoader loads the game scene by name.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame;

/// <summary>The logo scene and the loading scene that come before the game scene.</summary>
public static class IntroScenes
{
    public const string LogoName = "Logo";
    public const string LoadingName = "Loading";

    /// <summary>The logo: a turning cup of bubble tea under the title, for two seconds.</summary>
    public static void PopulateLogo(Scene scene)
    {
        SetStage(scene);
        scene.CreateObject("Logo").AddComponent(new LogoScreen { delayTime = 2f });
        Title(scene, "BRISKO", "bubble tea rush");
    }

    /// <summary>The loading screen: the cup, a cycling "Loading" text, then the game scene.</summary>
    public static void PopulateLoading(Scene scene)
    {
        SetStage(scene);
        var canvas = Title(scene, "BRISKO", "");
        // Under the saucer the cup stands on, clear of it.
        var textObj = UiBuild.Node("Loading Text", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(400f, 64f));
        var text = UiBuild.Text(textObj, "Loading", 44f, ColorRgba.White, Palette.Tapioca, 3f);
        textObj.AddComponent(new LoadingScreenAnimation { loadingText = text });
        // SceneLoader calls this setter from OnDestroy to lower the loading flag 0.3 s later, so
        // it has to outlive the scene; its OnCreate keeps the object across loads.
        scene.CreateObject("Between Scenes").AddComponent(new BetweenScenesValueSetter());
        // canDelay stays false, so the 1.5 s given here is the wait.
        scene.CreateObject("Loader").AddComponent(new SceneLoader { targetSceneName = GameScene.Name, delayTime = 1.5f, canvasGO = canvas });
    }

    private static void SetStage(Scene scene)
    {
        var look = scene.Renderables.Settings;
        look.SkyTopColor = Palette.Taro;
        look.SkyHorizonColor = Palette.Horizon;
        look.FogColor = Palette.Horizon;
        look.FogStart = 30f;
        look.FogEnd = 90f;
        look.AmbientColor = new ColorRgba(0.46f, 0.43f, 0.5f);

        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 3.4f, -10.5f);
        camera.Transform.LookAt(new Vector3(0f, 2.2f, 0f));
        camera.AddComponent(new CameraView { FieldOfView = 42f });
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(40f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new ColorRgba(1f, 0.97f, 0.92f), Intensity = 0.7f });

        var floor = scene.CreateObject("Floor");
        // Centred at -0.05 and 0.1 thick, the disc has its top at y = 0, where the cup's base is
        // (centre 1.4, height 2.8).
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent(new ShapeRenderer { Shape = ShapeKind.Cylinder, Size = new Vector3(5f, 0.1f, 5f), Color = Palette.Strawberry });

        var cup = scene.Instantiate(IntroCup.Create());
        // One turn takes 6 s, or 60 degrees a second: at 1.5 s the angle is 90. Linear easing and
        // a restart at 360, which looks the same as 0, keep the spin even and without a jump. The
        // IsAlive test covers a tween step that comes after the cup is destroyed.
        float angle = 0f;
        scene.Runtime.Tweens.To(() => angle, a => { angle = a; if (cup.IsAlive) cup.Transform.LocalEulerAngles = new Vector3(0f, a, 0f); }, 360f, 6f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(cup.Transform);
    }

    private static SceneObject Title(Scene scene, string title, string subtitle)
    {
        var canvas = scene.CreateObject("Interface");
        canvas.AddComponent(new UiCanvas());
        var titleObj = UiBuild.Node("Title", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 140f));
        UiBuild.Text(titleObj, title, 110f, ColorRgba.White, Palette.Tapioca, 6f);
        // An empty subtitle, as the loading screen passes, creates no node.
        if (subtitle.Length > 0)
        {
            var sub = UiBuild.Node("Subtitle", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(520f, 50f));
            UiBuild.Text(sub, subtitle, 36f, Palette.Tapioca);
        }
        return canvas;
    }
}

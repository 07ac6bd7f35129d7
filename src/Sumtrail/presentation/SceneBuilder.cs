namespace Sumtrail;

/// <summary>Builds the whole scene in code for one screen size, in proportions of that size.</summary>
public static class SceneBuilder
{
    public static Scene Build(int screenWidth, int screenHeight)
    {
        // stub
        var scene = new Scene(screenWidth, screenHeight);
        scene.Index();
        return scene;
    }
}

using System.Numerics;

// Stand-ins for the input and rendering facilities being built on the ui branch; delete on merge.
namespace Arena.Platform.Input
{
    public enum Key { LeftArrow, RightArrow, UpArrow, DownArrow, Z, A, X, C, Space, JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3 }

    public static class Input
    {
        public static bool GetKey(Key key) => false;
        public static bool GetKeyDown(Key key) => false;
        public static float GetAxis(string name) => 0f;
    }
}

namespace Arena.Platform.Rendering
{
    public sealed class Camera : Component
    {
        public static Camera? main => null;
        public bool IsBoxInView(Vector3 centre, Vector3 halfExtents) => true;
    }

    public sealed class MeshRenderer : Component { }
}

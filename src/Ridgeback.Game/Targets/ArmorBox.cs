using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Targets;

public sealed class ArmorBox : Component
{
    public static ArmorBox? Instance;
    public void PopDisplay(float curArmor, float totalArmor) { }
    public void BreakArmor() { }
}

using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Zombies;

/// <summary>An entry of the spawner's template list: the kind it makes and the factory that makes it.</summary>
public sealed class ZombieTemplate
{
    public ZombieType zombieType;
    public ObjectTemplate template;

    public ZombieTemplate(ZombieType zombieType, ObjectTemplate template)
    {
        this.zombieType = zombieType;
        this.template = template;
    }

    public override string ToString() => $"{zombieType} ({template.Name})";
}

namespace Arena.Game.Fighter;

/// <summary>Something an attack can strike: fighters and breakable props.</summary>
public interface IDamagable<T>
{
    void Hit(T record);
}

namespace Hemline.Engine;

/// <summary>A component that hears, in a physics step, when its object's collider and another meet and one is a trigger.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}

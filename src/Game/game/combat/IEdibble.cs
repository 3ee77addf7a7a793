/// <summary>Something a tentacle can eat. The implementation decides what counts as a kill and reports it to the level.</summary>
public interface IEdibble
{
    void Eat();
}

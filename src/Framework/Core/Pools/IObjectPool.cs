/*
 * The pool contract; ObjectPool implements it with a queue.
 */
namespace Pombel.Orvo;

public interface IObjectPool<T>
    where T : class
{
    T? Get();

    bool Set(T obj);

    void Dispose();

    void DisposeObject(T obj);
}

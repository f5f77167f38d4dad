/*
 * Checks that OpeningSettingsStore, which is given a function that opens the real store, makes
 * callers wait for that open and then passes their calls on. The tests control the open
 * themselves, by blocking it, making it throw or returning at once, and look at the inner store
 * directly to see what reached it. CountingStore records closes on top of a wrapper that keeps its
 * values in memory.
 */
using Limbrel.Engine.Storage;

namespace Limbrel.Engine.Desktop.Tests;

public sealed class OpeningSettingsStoreTests
{
    /// <summary>A store that counts how often it is closed.</summary>
    private sealed class CountingStore : MemorySettingsStoreWrapper
    {
        public int Disposed;
        public override void Dispose() => Disposed++;
    }

    /// <summary>The in-memory store with an overridable close, to see what the wrapper closes.</summary>
    private class MemorySettingsStoreWrapper : ISettingsStore
    {
        private readonly MemorySettingsStore inner = new();
        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int absent = 0) => inner.GetInt(key, absent);
        public float GetFloat(string key, float absent = 0f) => inner.GetFloat(key, absent);
        public string GetString(string key, string absent = "") => inner.GetString(key, absent);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        /// <summary>
        /// Closing does nothing here and does not reach inner; a subclass overrides it to observe
        /// the call.
        /// </summary>
        public virtual void Dispose() { }
    }

    [Fact]
    public async Task Reads_and_writes_wait_for_a_slow_open_and_reach_the_opened_store()
    {
        var gate = new ManualResetEventSlim();
        var inner = new CountingStore();
        inner.SetInt("gold", 40);
        // The open blocks on the gate, so the test decides when it finishes.
        using var store = new OpeningSettingsStore(() => { gate.Wait(); return inner; });
        var read = Task.Run(() => store.GetInt("gold"));
        // Gives the read time to complete wrongly; without the pause the next check could pass
        // just because the task had not started.
        await Task.Delay(50);
        Assert.False(read.IsCompleted); // the open has not finished, so neither has the read
        gate.Set();
        Assert.Equal(40, await read);
        store.SetString("name", "Ana");
        store.SetFloat("volume", 0.5f);
        Assert.Equal("Ana", inner.GetString("name"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        store.DeleteKey("gold");
        Assert.False(inner.HasKey("gold"));
    }

    [Fact]
    public void A_failed_open_surfaces_its_own_error_where_start_up_waits_and_closing_is_quiet()
    {
        var store = new OpeningSettingsStore(() => throw new IOException("disk full"));
        // Assert.Throws accepts only the exact type, so an IOException wrapped in an
        // AggregateException would fail here.
        var e = Assert.Throws<IOException>(store.WaitOpen);
        Assert.Equal("disk full", e.Message);
        Assert.Throws<IOException>(() => store.GetInt("gold"));
        store.Dispose();
    }

    [Fact]
    public void Closing_closes_the_opened_store_once()
    {
        var inner = new CountingStore();
        var store = new OpeningSettingsStore(() => inner);
        store.WaitOpen();
        store.Dispose();
        store.Dispose();
        // Two Dispose calls on the wrapper must reach the inner store as one.
        Assert.Equal(1, inner.Disposed);
    }
}

/*
 * Checks the service registry, the manager that feeds it and the shared data boxes. ServiceLocator
 * and DataManager are reached through static instance properties, but what they hold belongs to
 * the current engine context, so the host made for each test gives it empty registries. The
 * manager test builds a scene object, steps the host through frames and reads the order of calls
 * from a log that the Recording services write to.
 */
using Skylance.Core.ServiceTypes;
using Skylance.App;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.App;

public sealed class ServiceLayerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_service_registers_under_a_type_it_is_and_is_found_by_it()
    {
        var locator = ServiceLocator.instance;
        var service = new DataManagerService();
        locator.RegisterService(service);

        Assert.Same(service, locator.GetService<DataManagerService>());
        // The type is the key, so a second service of the same type is refused even though it is
        // another object.
        Assert.Throws<ArgumentException>(() => locator.RegisterService(new DataManagerService()));
        locator.UnregisterService(service);
        // Removing a service that is no longer registered does nothing and does not throw.
        locator.UnregisterService(service);
        Assert.Throws<KeyNotFoundException>(() => locator.GetService<DataManagerService>());

        var asBase = new Registered(typeof(AssetService));
        locator.RegisterService(asBase);
        Assert.Same(asBase, locator.GetService<AssetService>());
    }

    [Fact]
    public void A_service_type_the_service_does_not_derive_from_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => ServiceLocator.instance.RegisterService(new Registered(typeof(DataManagerService))));
        Assert.Equal("The given service does not properly implement/extend its service type.", e.Message);
        Assert.Empty(ServiceLocator.instance.Services);
    }

    [Fact]
    public void The_manager_drives_asset_services_and_registers_component_services()
    {
        var log = new List<string>();
        var a = new Recording("a", log);
        // Recording registers under its runtime type, so two plain Recording objects would collide
        // on one key. The subclass gives the second service a key of its own.
        var b = new Recording2("b", log);
        var obj = new SceneObject("Services");
        // While the object is inactive, adding the manager does not wake it. Its lists can be
        // filled first, and SetActive(true) then registers and wakes the services in list order.
        obj.SetActive(false);
        var component = obj.AddComponent<ComponentService>();
        var manager = obj.AddComponent<ServiceManager>();
        manager.soServices = [a, b];
        manager.monoServices = [component];
        obj.SetActive(true);

        Assert.Equal(["a.Awake", "b.Awake"], log);
        Assert.Same(a, ServiceLocator.instance.GetService<Recording>());
        Assert.Same(component, ServiceLocator.instance.GetService<ComponentService>());

        // Two frames: Start runs once per service before the first Update, then Update runs in
        // both frames, always a before b.
        host.Step(2);
        Assert.Equal(["a.Awake", "b.Awake", "a.Start", "b.Start", "a.Update", "b.Update", "a.Update", "b.Update"], log);

        SceneObject.Destroy(obj);
        // Destruction takes effect during the next step, not in the Destroy call. The manager then
        // takes its asset services out of the registry, while the component service stays
        // registered.
        host.Step();
        Assert.Equal(["a.OnDestroy", "b.OnDestroy"], log[^2..]);
        Assert.False(ServiceLocator.instance.Services.ContainsKey(typeof(Recording)));
        Assert.True(ServiceLocator.instance.Services.ContainsKey(typeof(ComponentService)));
    }

    [Fact]
    public void An_asset_that_is_not_a_service_fails_the_manager_with_a_conversion_error()
    {
        var obj = new SceneObject("Services");
        obj.SetActive(false);
        // The list accepts any asset, so the wrong type shows only when the manager wakes. The
        // exception ends up in the log and does not come out of SetActive.
        obj.AddComponent<ServiceManager>().soServices = [new PlainAsset()];
        obj.SetActive(true);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(nameof(InvalidCastException)));
        Assert.Empty(ServiceLocator.instance.Services);
    }

    [Fact]
    public void Data_boxes_are_shared_per_key_and_typed()
    {
        var first = DataManager.instance.GetData("lives", 5);
        // The box already exists, so the default of 9 is ignored and the value stays 5.
        var second = DataManager.instance.GetData("lives", 9);

        Assert.Same(first, second);
        Assert.Equal(5, second.value);
        first.value = 6;
        Assert.Equal(6, new DataManagerService().GetData<int>("lives").value);
        Assert.Null(new DataManagerService().GetData<string>("name").value);
        // The box under this key was made for int, and asking for it as another type throws
        // instead of making a second box.
        Assert.Throws<InvalidCastException>(() => DataManager.instance.GetData<string>("lives"));
    }

    [Fact]
    public void Each_engine_context_starts_with_empty_registries()
    {
        ServiceLocator.instance.RegisterService(new DataManagerService());
        DataManager.instance.GetData("k", 1);
        // A new host makes its own context the current one, so both instance properties now lead
        // to empty registries. The 0 below is the default just passed in; a shared store would
        // give back 1.
        using var next = new HeadlessHost();
        Assert.Empty(ServiceLocator.instance.Services);
        Assert.Equal(0, DataManager.instance.GetData("k", 0).value);
    }

    /// <summary>
    /// Claims whatever type the test passes in, true or not, so the locator's check can be tried
    /// both ways.
    /// </summary>
    private sealed class Registered(Type type) : AssetService
    {
        public override Type serviceType => type;
    }

    private class Recording(string name, List<string> log) : AssetService
    {
        public override Type serviceType => GetType();
        public override void Awake() => log.Add(name + ".Awake");
        public override void Start() => log.Add(name + ".Start");
        public override void Update() => log.Add(name + ".Update");
        public override void OnDestroy() => log.Add(name + ".OnDestroy");
    }

    private sealed class Recording2(string name, List<string> log) : Recording(name, log);

    private sealed class PlainAsset : DataAsset;

    public sealed class ComponentService : Component, IService
    {
        public Type serviceType => typeof(ComponentService);
    }
}

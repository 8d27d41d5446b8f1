# A throwaway PostgreSQL cluster for the server's tests, sourced by .ci/run:
# pg_start installs Debian's postgresql when missing, starts a cluster on a free loopback port in a temporary
# folder and exports VALLEYMARKET_TEST_POSTGRES; pg_stop stops it and removes the folder.

pg_as_owner() {
  if [[ $(id -u) == 0 ]]; then runuser -u postgres -- "$@"; else "$@"; fi
}

pg_start() {
  if ! compgen -G '/usr/lib/postgresql/*/bin/initdb' >/dev/null; then
    echo "Installing: postgresql"
    apt-get update -q && DEBIAN_FRONTEND=noninteractive apt-get install -y -q postgresql || return 1
  fi
  PG_BIN=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -1)
  local port
  for port in $(seq 55432 55532); do
    (echo >"/dev/tcp/127.0.0.1/$port") 2>/dev/null || break
  done
  PG_DIR=$(mktemp -d /tmp/vm-ci-postgres.XXXXXX)
  [[ $(id -u) == 0 ]] && chown postgres:postgres "$PG_DIR"
  pg_as_owner "$PG_BIN/initdb" -D "$PG_DIR/data" -A trust -U postgres --no-sync >"$PG_DIR/initdb.log" 2>&1 || {
    cat "$PG_DIR/initdb.log" >&2
    return 1
  }
  # Loopback only, and no fsync: the cluster lives for one run.
  pg_as_owner "$PG_BIN/pg_ctl" -D "$PG_DIR/data" -l "$PG_DIR/server.log" -w -s \
    -o "-p $port -k $PG_DIR -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=200" start || {
    cat "$PG_DIR/server.log" >&2
    return 1
  }
  export VALLEYMARKET_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres"
  echo "PostgreSQL for the server tests: 127.0.0.1:$port"
}

pg_stop() {
  [[ -n ${PG_DIR:-} ]] || return 0
  pg_as_owner "$PG_BIN/pg_ctl" -D "$PG_DIR/data" -m fast -w -s stop
  rm -rf "$PG_DIR"
  PG_DIR=
}
